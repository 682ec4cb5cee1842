using System.Runtime.InteropServices;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Art;

/// <summary>A picture's place on a page, in texels from the top left.</summary>
internal readonly record struct AtlasCell(Drawing Drawing, int X, int Y);

/// <summary>One texture of an atlas, filled shelf by shelf.</summary>
internal sealed class AtlasPage(int side)
{
    /// <summary>
    /// Each picture's edge is repeated this far outwards, and cells start on multiples of it, so that no neighbour
    /// shows through down to a quarter of the size.
    /// </summary>
    private const int Gutter = 4;

    private readonly List<AtlasCell> _cells = [];
    private int _shelfTop;
    private int _shelfEnd;

    public IReadOnlyList<AtlasCell> Cells => _cells;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public static List<AtlasPage> Arrange(IEnumerable<Drawing> drawings, int side)
    {
        List<AtlasPage> pages = [];
        var tallestFirst = drawings
            .OrderByDescending(drawing => drawing.Height)
            .ThenBy(drawing => drawing.Path, StringComparer.Ordinal);
        foreach (var drawing in tallestFirst)
        {
            while (pages.Count == 0 || !pages[^1].TryAdd(drawing))
                pages.Add(new AtlasPage(side));
        }

        return pages;
    }

    /// <summary>The page's premultiplied RGBA texels, the top row first, packed.</summary>
    public byte[] Render(BuildCache cache)
    {
        var layout = string.Join(' ', _cells.Select(cell => $"{cell.Drawing.CacheKey} {cell.X} {cell.Y}"));
        return cache.GetOrMake($"page 1 {layout}", () =>
        {
            var page = new byte[Width * Height * sizeof(uint)];
            foreach (var cell in _cells)
                Copy(cell, cell.Drawing.Render(cache), page);

            return Packed.Pack(page);
        });
    }

    private static int Padded(int length) => (length + (3 * Gutter) - 1) / Gutter * Gutter;

    private bool TryAdd(Drawing drawing)
    {
        var (width, height) = (Padded(drawing.Width), Padded(drawing.Height));
        if (_cells.Count > 0 && _shelfEnd + width > side)
        {
            if (Height + height > side)
                return false;

            (_shelfTop, _shelfEnd) = (Height, 0);
        }

        _cells.Add(new AtlasCell(drawing, _shelfEnd + Gutter, _shelfTop + Gutter));
        _shelfEnd += width;
        Width = Math.Max(Width, _shelfEnd);
        Height = Math.Max(Height, _shelfTop + height);
        return true;
    }

    private void Copy(AtlasCell cell, byte[] picture, byte[] page)
    {
        var (width, height) = (cell.Drawing.Width, cell.Drawing.Height);
        var from = MemoryMarshal.Cast<byte, uint>(picture.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(page.AsSpan());
        for (var y = -Gutter; y < Padded(height) - Gutter; y++)
        {
            var source = from.Slice(Math.Clamp(y, 0, height - 1) * width, width);
            var row = to.Slice(((cell.Y + y) * Width) + cell.X - Gutter, Padded(width));
            row[..Gutter].Fill(source[0]);
            source.CopyTo(row[Gutter..]);
            row[(Gutter + width)..].Fill(source[^1]);
        }
    }
}
