/*
 * Renders contact sheets as PNG bytes, posing the figures afresh for each cell. The public methods
 * only choose the poses and place each artwork relative to its cell's top left corner. Draw then
 * fills the sheet row by row and writes each name in a strip below its cell.
 */
using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>Draws the figures for people to look over.</summary>
internal static class FigureSheets
{
    private const int Caption = 24;
    private const int PosesPerClip = 8;

    private static readonly SKColor Ground = new(0xa9, 0xcf, 0x8e);

    /// <summary>Every figure and skin, fitted to a square of that side.</summary>
    public static byte[] Lineup(IEnumerable<Figure> figures, int side, int columns) => Draw(side, columns,
    [
        .. figures.Select(figure => (figure.Name, figure.Posed().Filling(side))),
        .. figures.SelectMany(figure => figure.Skins.Select(skin => (skin, figure.Posed(skin: skin).Filling(side)))),
    ]);

    /// <summary>A row of poses for each clip, shown on the first figure of the rig that has that very clip.</summary>
    public static byte[] Poses(IEnumerable<Figure> figures)
    {
        const int Side = 220;
        // Rigs that inherit a clip hold the same source node for it, because the library reads
        // each rig file once, so the clip gets one row. A rig that overrides the clip adds a row
        // of its own.
        var rows = figures
            .SelectMany(figure => figure.Clips, (figure, clip) => (Figure: figure, Clip: clip))
            .DistinctBy(row => row.Figure.Rig.Clips[row.Clip.Name]);
        // One scale serves a whole row, so the figure keeps its size from pose to pose: its square
        // a quarter into the clip becomes 0.66 * 220 = 145.2 pixels wide. The end itself is not
        // drawn; a clip of 2 seconds is shown from 0 to 1.75 in steps of 0.25.
        return Draw(Side, PosesPerClip,
        [
            .. from row in rows
               let scale = Side * 0.66f / row.Figure.Posed(row.Clip.Name, row.Clip.Duration / 4).Square.Width
               let placement = SKMatrix.CreateScaleTranslation(scale, scale, Side * 0.56f, Side * 0.92f)
               from step in Enumerable.Range(0, PosesPerClip)
               let time = row.Clip.Duration * step / PosesPerClip
               select ($"{row.Clip.Name} {time:F2}", row.Figure.Posed(row.Clip.Name, time).Placed(placement)),
        ]);
    }

    /// <summary>A figure in each piece of equipment.</summary>
    public static byte[] Outfits(Figure wearer, IEnumerable<Equipment> equipment, int side, int columns) => Draw(
        side,
        columns,
        [
            .. equipment.Select(piece => (
                piece.Name, wearer.Posed(swap: (slot, own) => slot == piece.Slot ? piece.Artwork : own).Filling(side))),
        ]);

    private static byte[] Draw(int side, int columns, IReadOnlyList<(string Name, Artwork Artwork)> cells)
    {
        // Rounds up, so 9 cells in 8 columns take (9 + 7) / 8 = 2 rows.
        var rows = (cells.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * side, rows * (side + Caption));
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { IsAntialias = true };
        canvas.Clear(Ground);
        foreach (var (index, (name, artwork)) in cells.Index())
        {
            // Replaces the matrix of the cell before instead of adding to it.
            canvas.SetMatrix(SKMatrix.CreateTranslation(index % columns * side, index / columns * (side + Caption)));
            artwork.Draw(canvas);
            canvas.DrawText(name, side / 2f, side + font.Size, SKTextAlign.Center, font, ink);
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
