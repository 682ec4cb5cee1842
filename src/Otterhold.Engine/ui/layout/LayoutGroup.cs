using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>Places the active children inside its own rectangle.</summary>
public abstract class LayoutGroup : LayoutRule, IMeasurable
{
    /// <summary>Left, top, right and bottom.</summary>
    [Bind] public Vector4 Padding { get; set => this.Reshape(ref field, value); }

    /// <summary>Where the children go when they do not take up all the room.</summary>
    [Bind] public Alignment Align { get; set => this.Reshape(ref field, value); } = Alignment.Center;

    protected List<SceneObject> Members { get; } = [];

    public float Measure(Axis axis)
    {
        CollectMembers();
        return MeasureMembers(axis) + PaddingBefore(axis) + PaddingAfter(axis);
    }

    internal sealed override void Arrange(Axis axis)
    {
        CollectMembers();
        ArrangeMembers(axis, Room(axis));
    }

    protected abstract float MeasureMembers(Axis axis);

    protected abstract void ArrangeMembers(Axis axis, float room);

    protected override void OnChildrenChanged() => Layout.Invalidate(Object);

    /// <summary>The length inside the padding.</summary>
    protected float Room(Axis axis) => Transform.Size[(int)axis] - PaddingBefore(axis) - PaddingAfter(axis);

    /// <summary>The part of the spare room that lies to the left of the children, or above them.</summary>
    protected float Lead(Axis axis, float spare) =>
        spare * (axis == Axis.Horizontal ? (int)Align % 3 : (int)Align / 3) / 2;

    /// <summary>Gives a child its stretch of one axis, counted from the left or the top of the padded area.</summary>
    protected void Place(SceneObject child, Axis axis, float start, float length)
    {
        var (box, a) = (child.Transform, (int)axis);
        var edge = axis == Axis.Horizontal ? 0 : 1;
        start += PaddingBefore(axis);
        var lowest = axis == Axis.Horizontal ? start : -start - length;
        box.AnchorMin = box.AnchorMin.WithElement(a, edge);
        box.AnchorMax = box.AnchorMax.WithElement(a, edge);
        box.SizeDelta = box.SizeDelta.WithElement(a, length);
        box.AnchoredPosition = box.AnchoredPosition.WithElement(a, lowest + length * box.Pivot[a]);
    }

    private float PaddingBefore(Axis axis) => Padding[(int)axis];

    private float PaddingAfter(Axis axis) => Padding[(int)axis + 2];

    private void CollectMembers()
    {
        Members.Clear();
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.Child(i);
            if (child.ActiveSelf && Layout.FindEnabled<LayoutItem>(child) is not { Ignore: true })
                Members.Add(child);
        }
    }
}
