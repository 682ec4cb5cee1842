using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>Keeps its object, a child of a <see cref="SkeletonPlayer"/>'s, on a bone.</summary>
public sealed class BoneFollower : Component
{
    [Bind] public string BoneName = "";

    /// <summary>The point followed, in pixels of the bone's space.</summary>
    [Bind] public Vector2 Offset;

    /// <summary>The most degrees, either way, to which <see cref="DrivesRotation"/> turns the bone.</summary>
    [Bind] public float TurnLimit = 180;

    private Bone? _bone;

    /// <summary>Makes the bone take the object's rotation. The object itself is never turned by the bone.</summary>
    [Bind]
    public bool DrivesRotation { get; set; }

    internal void Attach(Skeleton skeleton) => _bone = skeleton.FindBone(BoneName);

    internal void Drive(Transform skeleton)
    {
        if (_bone is null)
            return;

        _bone.ForcedRotation = DrivesRotation ? Math.Clamp(TurnAgainst(skeleton), -TurnLimit, TurnLimit) : null;
    }

    internal void Follow(float pixelSize)
    {
        if (_bone is not null)
            Transform.LocalPosition = new Vector3(Vector2.Transform(Offset, _bone.Placement) * pixelSize, 0);
    }

    /// <summary>A mirrored skeleton must turn its bone the other way to show the same turn in the world.</summary>
    private float TurnAgainst(Transform skeleton)
    {
        var right = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        var degrees = float.RadiansToDegrees(MathF.Atan2(right.Y, right.X));
        return skeleton.Scale.X < 0 ? -degrees : degrees;
    }
}
