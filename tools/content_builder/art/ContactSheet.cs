/*
 * Makes one PNG for each folder of pictures, with every picture scaled into a cell of a grid and
 * its file name below. Sheets are made in parallel and kept in the build cache, and the pictures
 * on them come from the same cache through Drawing.Render.
 */
using SkiaSharp;

namespace Otterhold.ContentBuilder.Art;

/// <summary>Draws pictures side by side with their names, for people to look over.</summary>
internal static class ContactSheet
{
    /// <summary>
    /// In pixels, these make a sheet 1600 wide, with 222 for each row: the cell and its caption.
    /// </summary>
    private const int Columns = 8;
    private const int Cell = 200;
    private const int Margin = 10;
    private const int Caption = 22;

    private static readonly SKColor Ground = new(0x7d, 0x9c, 0xa8);

    /// <summary>
    /// Figure parts are left out. The folder "ui/images/shop" gives the name "shop", and
    /// "skills/fire" gives "skills_fire".
    /// </summary>
    public static IEnumerable<(string Name, byte[] Png)> OfEachFolder(
        IEnumerable<Drawing> drawings, BuildCache cache) =>
        drawings
            .Where(drawing => !Atlases.IsFigurePart(drawing))
            .OrderBy(drawing => drawing.Path, StringComparer.Ordinal)
            .GroupBy(drawing => AssetPaths.FolderOf(drawing.Path).Replace(AssetPaths.InterfacePictures, ""))
            .AsParallel()
            .Select(folder => (folder.Key.Replace('/', '_'), Png([.. folder], cache)));

    private static byte[] Png(IReadOnlyList<Drawing> drawings, BuildCache cache)
    {
        // The paths are in the key because the names are drawn, so a rename makes a new sheet.
        // Raise the number in "sheet 1" when Draw changes, or old sheets will be served.
        var contents = string.Join(' ', drawings.Select(drawing => $"{drawing.Path} {drawing.CacheKey}"));
        return cache.GetOrMake($"sheet 1 {contents}", () => Draw(drawings, cache));
    }

    private static byte[] Draw(IReadOnlyList<Drawing> drawings, BuildCache cache)
    {
        // Rounds up, so 9 drawings take 2 rows.
        var rows = (drawings.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * (Cell + Caption));
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear(Ground);
        foreach (var (index, drawing) in drawings.Index())
        {
            // Index 10 lies in column 2 of row 1, at (400, 222).
            var corner = new SKPoint(index % Columns * Cell, index / Columns * (Cell + Caption));
            // The longer side shrinks to at most 180: one of 360 is halved, while one of 90 keeps
            // its size, as the scale stops at 1.
            var scale = Math.Min(1, (Cell - (2f * Margin)) / Math.Max(drawing.Width, drawing.Height));
            var (width, height) = (drawing.Width * scale, drawing.Height * scale);
            var place = SKRect.Create(corner.X + ((Cell - width) / 2), corner.Y + ((Cell - height) / 2), width, height);
            using var image = SKImage.FromPixelCopy(drawing.Format, drawing.Render(cache));
            canvas.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

            var name = Path.GetFileNameWithoutExtension(drawing.Path);
            canvas.DrawText(name, corner.X + (Cell / 2f), corner.Y + Cell + Margin, SKTextAlign.Center, font, ink);
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
