/*
 * Works out each child's place from its index alone, without reading the child's size. The base
 * class refills Members before either override runs. Widths are arranged first, so the row count
 * rests on a settled width.
 */
using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>Gives every child the same size, and fills rows from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    [Bind] public Vector2 CellSize { get; set => this.Reshape(ref field, value); } = new(100);
    [Bind] public Vector2 Spacing { get; set => this.Reshape(ref field, value); }

    /// <summary>Zero takes as many as the width holds.</summary>
    [Bind] public int Columns { get; set => this.Reshape(ref field, value); }

    private Vector2 Step => CellSize + Spacing;

    /// <summary>
    /// The last column needs no spacing after it, hence the added one: room 320, cells of 100 and
    /// spacing 10 give 330 / 110 = 3.
    /// </summary>
    private int ColumnCount =>
        Columns > 0 ? Columns : Math.Max(1, (int)((Room(Axis.Horizontal) + Spacing.X) / Step.X));

    protected override float MeasureMembers(Axis axis)
    {
        // Rows round up: 7 members in 3 columns make 9 / 3 = 3.
        var cells = axis == Axis.Horizontal
            ? Math.Min(Members.Count, ColumnCount)
            : (Members.Count + ColumnCount - 1) / ColumnCount;
        return Math.Max(0, cells * Step[(int)axis] - Spacing[(int)axis]);
    }

    protected override void ArrangeMembers(Axis axis, float room)
    {
        var first = Lead(axis, room - MeasureMembers(axis));
        var columns = ColumnCount;
        for (var i = 0; i < Members.Count; i++)
        {
            var cell = axis == Axis.Horizontal ? i % columns : i / columns;
            Place(Members[i], axis, first + cell * Step[(int)axis], CellSize[(int)axis]);
        }
    }
}
