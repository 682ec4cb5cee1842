/*
 * Treats an axis in one of two ways. Along the line, lengths and gaps add up, and children that
 * grow share what is left; across it, each child is placed by itself and the longest sets the
 * measure. The base class refills Members before either override runs.
 */
namespace Otterhold.Engine.UI;

/// <summary>
/// Places the children one after another. A child keeps its size unless it has a <see cref="SizeFitter"/>.
/// </summary>
public abstract class LineLayout(Axis direction) : LayoutGroup
{
    [Bind] public float Spacing { get; set => this.Reshape(ref field, value); }

    /// <summary>Stretches the children across the line: to the height of a row, or the width of a column.</summary>
    [Bind] public bool Fill { get; set => this.Reshape(ref field, value); }

    private float Gaps => Spacing * Math.Max(0, Members.Count - 1);

    protected override float MeasureMembers(Axis axis)
    {
        var length = 0f;
        foreach (var child in Members)
        {
            // A child that grows adds no length here, though its gap still counts.
            if (axis != direction)
                length = Math.Max(length, LengthOf(child, axis));
            else if (GrowOf(child) == 0)
                length += LengthOf(child, axis);
        }

        return axis == direction ? length + Gaps : length;
    }

    protected override void ArrangeMembers(Axis axis, float room)
    {
        if (axis == direction)
        {
            ArrangeAlong(room);
            return;
        }

        foreach (var child in Members)
        {
            var length = Fill && !FitsItself(child, axis) ? room : LengthOf(child, axis);
            Place(child, axis, Lead(axis, room - length), length);
        }
    }

    private static bool FitsItself(SceneObject child, Axis axis) =>
        Layout.FindEnabled<SizeFitter>(child)?.Fits(axis) == true;

    /// <summary>
    /// A child with a fitter is measured afresh, because that fitter runs only after this group has
    /// placed the child.
    /// </summary>
    private static float LengthOf(SceneObject child, Axis axis) =>
        FitsItself(child, axis) ? Layout.Measure(child, axis) : child.Transform.Size[(int)axis];

    private static float GrowOf(SceneObject child) => Layout.FindEnabled<LayoutItem>(child)?.Grow ?? 0;

    private void ArrangeAlong(float room)
    {
        var spare = room - MeasureMembers(direction);
        var shares = 0f;
        foreach (var child in Members)
            shares += GrowOf(child);

        // Growing children use up the spare room, which leaves nothing to align.
        var next = shares > 0 ? 0 : Lead(direction, spare);
        foreach (var child in Members)
        {
            var share = GrowOf(child);
            // With room 300, a fixed child of 100, Spacing 10 and two children that grow by 1 and
            // 3, the spare 180 splits into 45 and 135. If the others overflow, growing children
            // get zero.
            var length = share > 0 ? Math.Max(0, spare) * share / shares : LengthOf(child, direction);
            Place(child, direction, next, length);
            next += length + Spacing;
        }
    }
}
