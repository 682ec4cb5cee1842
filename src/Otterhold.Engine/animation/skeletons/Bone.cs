using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>A joint of one skeleton.</summary>
public sealed class Bone
{
    private readonly Skeleton _skeleton;
    private readonly BoneData _setup;
    private readonly Bone? _parent;

    internal Bone(Skeleton skeleton, int index, BoneData setup, Bone? parent) =>
        (_skeleton, Index, _setup, _parent) = (skeleton, index, setup, parent);

    public string Name => _setup.Name;

    /// <summary>The bone's place among the skeleton's bones.</summary>
    public int Index { get; }

    /// <summary>From the bone's space to the skeleton's.</summary>
    public Matrix3x2 Placement => _skeleton.PlacementOf(Index);

    /// <summary>In the skeleton's space.</summary>
    public Vector2 Position => Placement.Translation;

    /// <summary>Degrees, in the skeleton's space.</summary>
    public float Rotation => float.RadiansToDegrees(MathF.Atan2(Placement.M12, Placement.M11));

    /// <summary>While set, the bone's <see cref="Rotation"/>, whatever the clips and its parents do.</summary>
    public float? ForcedRotation
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            _skeleton.Force(Index, value is not null);
            _skeleton.Changed();
        }
    }

    /// <param name="pose">The bone's distances from the setup pose, by <see cref="PoseProperty"/>.</param>
    /// <param name="asClipped">Whether to place the bone where the pose puts it even if its rotation is forced.</param>
    internal void Place(ReadOnlySpan<float> pose, bool asClipped = false)
    {
        var degrees = ForcedRotation is { } forced && !asClipped
            ? forced - (_parent?.Rotation ?? 0)
            : _setup.Rotation + pose[(int)PoseProperty.Rotation];
        var (sin, cos) = degrees == 0 ? (0, 1) : MathF.SinCos(float.DegreesToRadians(degrees));
        var scaleX = _setup.Scale * (1 + pose[(int)PoseProperty.ScaleX]);
        var scaleY = _setup.Scale * (1 + pose[(int)PoseProperty.ScaleY]);
        var local = new Matrix3x2(
            cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY,
            _setup.Position.X + pose[(int)PoseProperty.X], _setup.Position.Y + pose[(int)PoseProperty.Y]);
        _skeleton.Place(Index, _parent is null ? local : local * _parent.Placement);
    }
}
