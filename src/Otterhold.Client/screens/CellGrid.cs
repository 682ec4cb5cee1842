using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.Screens;

/// <summary>Where the cells of a grid go, measured from the top left corner of its content.</summary>
public sealed class CellGrid
{
    [Bind] public int column = 1;
    [Bind] public float paddingLeft, paddingRight, paddingTop, paddingBottom, spaceX, spaceY;

    public Vector2 ContentSize(int count, Vector2 cell)
    {
        var rows = (count + column - 1) / column;
        return new(
            paddingLeft + paddingRight + column * cell.X + (column - 1) * spaceX,
            paddingTop + paddingBottom + rows * cell.Y + (rows - 1) * spaceY);
    }

    /// <summary>Every row has a gap above it, the first one too. The bottom padding must make up for that.</summary>
    public Vector2 Centre(int index, Vector2 cell)
    {
        var (row, place) = Math.DivRem(index, column);
        return new(
            paddingLeft + place * (cell.X + spaceX) + cell.X / 2,
            -(paddingTop + spaceY + row * (cell.Y + spaceY) + cell.Y / 2));
    }
}
