/*
 * Groups drawings into atlases by size and folder, arranges each group on pages, and binds a
 * texture for each page and a sprite for each picture. Prepare fills the cache with the drawings
 * first, and Make then reads them from there while it renders the pages.
 */
using Otterhold.ContentBuilder.Binding;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;

namespace Otterhold.ContentBuilder.Art;

/// <summary>Turns pictures into sprites on textures. Pictures that are drawn together share an atlas.</summary>
internal static class Atlases
{
    private const string Figures = "figures";
    /// <summary>
    /// Going over either limit gives a picture an atlas of its own: 1300 by 100 is too long, 700 by
    /// 700 has too much area, and 640 by 640 may still share.
    /// </summary>
    private const int LongestSharedSide = 1200;
    private const int LargestSharedArea = 640 * 640;

    public static bool IsFigurePart(Drawing drawing) => drawing.Path.StartsWith("skeleton/", StringComparison.Ordinal);

    /// <summary>Draws all the pictures that are new, on all processors.</summary>
    public static void Prepare(Binder binder) => Parallel.ForEach(
        binder.Drawings.Values, drawing => binder.Build.Errors.Guard(() => drawing.Prepare(binder.Build.Cache)));

    /// <summary>The sprites of the pictures, and the textures that they lie on.</summary>
    public static IEnumerable<BoundAsset> Make(Binder binder, IEnumerable<Drawing> drawings)
    {
        // Pages are rendered in parallel, but the list is complete before the first Bind, so
        // binding stays on the thread that enumerates.
        var pages = drawings
            .GroupBy(AtlasOf)
            .SelectMany(atlas => AtlasPage.Arrange(atlas, SideOf(atlas.Key)).Select((page, index) => (
                Path: $"atlases/{atlas.Key}/{index}.texture", Page: page)))
            .AsParallel()
            .Select(page => (page.Path, page.Page, Texels: page.Page.Render(binder.Build.Cache)))
            .ToList();
        foreach (var (path, page, texels) in pages)
        {
            yield return binder.Bind(
                path,
                new StoredTexture { Name = path, Width = page.Width, Height = page.Height, PackedTexels = StoredBytes.Of(texels) });

            var texture = binder.Build.Reference<Texture>(path, new SourceLocation(path));
            foreach (var cell in page.Cells)
                yield return binder.Bind(cell.Drawing.Path, SpriteOf(cell, texture));
        }
    }

    private static StoredSprite SpriteOf(AtlasCell cell, Texture texture) => new()
    {
        Texture = texture,
        Region = new Rect(cell.X, cell.Y, cell.Drawing.Width, cell.Drawing.Height),
        Size = cell.Drawing.Size,
        Pivot = cell.Drawing.Pivot,
        Border = cell.Drawing.Border,
        PixelsPerUnit = cell.Drawing.PixelsPerUnit,
    };

    /// <summary>Any common figure may stand beside any other, so all their parts are on one page.</summary>
    private static int SideOf(string atlas) => atlas == Figures ? 4096 : 2048;

    private static string AtlasOf(Drawing drawing)
    {
        // Size is judged before the folder. A picture longer than the side of its page still fits,
        // because an empty page takes its first picture unchecked.
        if (Math.Max(drawing.Width, drawing.Height) > LongestSharedSide
            || drawing.Width * drawing.Height > LargestSharedArea)
            return $"large/{Path.ChangeExtension(drawing.Path, null)}";

        // The rare case must come before the general one: "skeleton/rare/wolf/arm.png" goes to
        // "rare/wolf", but "skeleton/wolf/arm.png" to the common figures.
        return drawing.Path.Split('/') switch
        {
            ["ui", ..] => "interface",
            ["skeleton", "rare", var figure, ..] => $"rare/{figure}",
            ["skeleton" or "equipments", ..] => Figures,
            var steps => steps[0],
        };
    }
}
