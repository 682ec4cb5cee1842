using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>Gives its object the size that its text or its laid-out children need.</summary>
public sealed class SizeFitter : LayoutRule
{
    [Bind] public bool Width { get; set => this.Reshape(ref field, value); }
    [Bind] public bool Height { get; set => this.Reshape(ref field, value); }
    [Bind] public Vector2 Min { get; set => this.Reshape(ref field, value); }

    /// <summary>Zero sets no limit. A text that is held to a width wraps.</summary>
    [Bind] public Vector2 Max { get; set => this.Reshape(ref field, value); }

    internal bool Fits(Axis axis) => axis == Axis.Horizontal ? Width : Height;

    internal float Limit(float length, Axis axis)
    {
        var max = Max[(int)axis];
        return Math.Max(Min[(int)axis], max > 0 ? Math.Min(length, max) : length);
    }

    internal override void Arrange(Axis axis)
    {
        if (Fits(axis))
            Transform.Size = Transform.Size.WithElement((int)axis, Layout.Measure(Object, axis));
    }
}
