using System.Text;
using SkiaSharp;

namespace Otterhold.Engine.Text;

/// <summary>The one typeface of the game: a bold system font with Chinese glyphs.</summary>
public static class SystemFont
{
    private const int MeasuringSize = 100;
    private const char Sample = '獭';

    private static readonly string[] Families = ["Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC"];
    private static readonly Lazy<SKTypeface?> Preferred = new(FindPreferred);
    private static readonly Dictionary<Rune, (SKTypeface Face, float Advance)> Known = [];

    /// <summary>Whether the system has a font that can show Chinese.</summary>
    public static bool IsAvailable => Preferred.Value is not null;

    /// <summary>
    /// Starts the search for the typeface on another thread, and draws a character with it there, so that the first
    /// text finds the typeface's tables read and the drawing code loaded.
    /// </summary>
    public static void FindAhead() => _ = Task.Run(static () =>
    {
        if (Preferred.Value is not { } face)
            return;

        using var font = NewFont(face, MeasuringSize / 4);
        using var bitmap = new SKBitmap(new SKImageInfo(MeasuringSize, MeasuringSize, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(Sample.ToString(), 0, MeasuringSize / 2, SKTextAlign.Left, font, paint);
    });

    /// <summary>How far the pen moves for a character, at size 1.</summary>
    public static float Advance(Rune character) => Lookup(character).Advance;

    internal static SKFont FontFor(Rune character, float size) => NewFont(Lookup(character).Face, size);

    private static SKFont NewFont(SKTypeface face, float size) =>
        new(face, size) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

    private static (SKTypeface Face, float Advance) Lookup(Rune character)
    {
        if (Known.TryGetValue(character, out var known))
            return known;

        var face = Preferred.Value is { } preferred && Has(preferred, character.Value)
            ? preferred
            : SKFontManager.Default.MatchCharacter(character.Value) ?? Preferred.Value ?? SKTypeface.Default;
        using var font = NewFont(face, MeasuringSize);
        return Known[character] = (face, font.MeasureText(character.ToString()) / MeasuringSize);
    }

    private static SKTypeface? FindPreferred()
    {
        var face = Families
                .Select(family => SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold))
                .FirstOrDefault(face => face is not null && Has(face, Sample))
            ?? SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-Hans"], Sample);
        return face is null ? null : ReadAsWanted(face) ?? face;
    }

    /// <summary>
    /// The typeface again, read from its file as its glyphs are wanted. Mapped, as the system finds it, each glyph
    /// brought in the sixteen pages around it: a Chinese font's glyphs lie far apart, and the game held megabytes of
    /// the font that it never read.
    /// </summary>
    private static SKTypeface? ReadAsWanted(SKTypeface face)
    {
        if (!OperatingSystem.IsLinux())
            return null;

        using var mapped = face.OpenStream(out var index);
        if (mapped?.GetMemoryBase() is not { } start || start == 0 || PathOf(start) is not { } path)
            return null;

        var file = new SKFileStream(path);
        if (file.IsValid)
            return SKTypeface.FromStream(file, index);

        file.Dispose();
        return null;
    }

    /// <summary>The file that the process has mapped at the address, if any.</summary>
    private static string? PathOf(nint start)
    {
        var prefix = $"{start:x}-";
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal) && line.IndexOf('/') is var at and > 0)
                return line[at..];
        }

        return null;
    }

    private static bool Has(SKTypeface face, int codePoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codePoint);
    }
}
