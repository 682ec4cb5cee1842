using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>A bone in the setup pose, measured from its parent.</summary>
public sealed class BoneData
{
    public const int NoParent = -1;

    [Bind] public string Name = "";
    [Bind] public int Parent = NoParent;
    [Bind] public Vector2 Position;

    /// <summary>Degrees, anticlockwise.</summary>
    [Bind] public float Rotation;

    [Bind] public float Scale = 1;
}
