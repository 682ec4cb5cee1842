/*
 * Parses one SVG, checks what its root element says, and draws it into texels when asked. The
 * constructor does all the checking and throws a ContentException at the source's location, so an
 * existing Drawing has a valid size, border and set of links. Prepare and Render share one cache
 * key: the first only makes sure that the packed result exists, and the second returns it
 * unpacked.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Otterhold.Engine.Assets;
using SkiaSharp;
using Svg.Skia;

namespace Otterhold.ContentBuilder.Art;

/// <summary>A picture's SVG and what its root says about it.</summary>
internal sealed partial class Drawing
{
    private const int LargestSide = 4000;
    private const float DefaultPixelsPerUnit = 100;

    private readonly XElement _root;
    private readonly SourceLocation _location;

    public Drawing(string path, string svg, SourceLocation location)
    {
        _location = location;
        _root = SvgFile.Parse(svg, location);
        Path = path;
        // The digest is of the text alone, so pictures with equal SVG share one cached result
        // whatever their paths. Root attributes such as data-resolution are part of that text, so
        // a change to them draws anew.
        Digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(svg)));
        // The view box has no default: a missing one gives no numbers and fails the pattern, as
        // does a width or height of zero.
        Size = Numbers("viewBox") is [_, _, > 0 and var width, > 0 and var height]
            ? new Vector2(width, height)
            : throw Malformed("viewBox", "x y width height");
        // Without the attribute the pivot is the centre.
        Pivot = Numbers("data-pivot") switch
        {
            [] => new Vector2(0.5f),
            [var x, var y] => new Vector2(x, y),
            _ => throw Malformed("data-pivot", "x y"),
        };
        // One number serves all four sides, so "8" means 8 on each.
        Border = Numbers("data-border") switch
        {
            [] => Vector4.Zero,
            [var all] => new Vector4(all),
            [var left, var top, var right, var bottom] => new Vector4(left, top, right, bottom),
            _ => throw Malformed("data-border", "left top right bottom"),
        };
        PixelsPerUnit = Positive("data-pixels-per-unit", DefaultPixelsPerUnit);
        var resolution = Positive("data-resolution", 1);
        // Rounds up to whole texels: a width of 25 at a resolution of 1.5 is 37.5, which becomes
        // 38.
        Width = (int)MathF.Ceiling(Size.X * resolution);
        Height = (int)MathF.Ceiling(Size.Y * resolution);
        // This comes last because it reads the sizes and the border set above.
        Check(svg);
    }

    public string Path { get; }

    public string Digest { get; }

    /// <summary>In reference pixels.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>Left, top, right and bottom, in reference pixels.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>In texels.</summary>
    public int Width { get; }

    /// <summary>In texels.</summary>
    public int Height { get; }

    /// <summary>
    /// Whoever reads the bytes of Render as an image needs this same format, as the contact sheet
    /// does.
    /// </summary>
    public SKImageInfo Format => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>The key under which <see cref="Render"/> keeps its result.</summary>
    public string CacheKey => $"picture 1 {Digest}";

    /// <summary>Premultiplied RGBA, the top row first.</summary>
    public byte[] Render(BuildCache cache) => Packed.Unpack(cache.GetOrMake(CacheKey, Rasterise));

    /// <summary>Draws the picture now, unless an earlier build has.</summary>
    public void Prepare(BuildCache cache) => cache.Ensure(CacheKey, Rasterise);

    private byte[] Rasterise()
    {
        // The size is set on a copy, so the parsed root stays as the source wrote it.
        var root = new XElement(_root);
        root.SetAttributeValue("width", Width);
        root.SetAttributeValue("height", Height);
        // The view box is stretched to the rounded size, so the 37.5 of the example above fills
        // all 38 texels instead of leaving a thin gap.
        root.SetAttributeValue("preserveAspectRatio", "none");

        using var svg = new SKSvg();
        using var bitmap = new SKBitmap(Format);
        using var canvas = new SKCanvas(bitmap);
        // Drawing blends with what the bitmap holds, so it must start out empty.
        canvas.Clear(SKColors.Transparent);
        canvas.DrawPicture(
            svg.FromSvg(root.ToString(SaveOptions.DisableFormatting))
            ?? throw new ContentException(_location, $"'{Path}' cannot be drawn"));
        return Packed.Pack(bitmap.GetPixelSpan());
    }

    private void Check(string svg)
    {
        // A side of exactly 4000 still passes.
        if (Math.Max(Width, Height) > LargestSide)
            throw new ContentException(_location, $"'{Path}' is over {LargestSide} texels: lower its data-resolution");

        // Opposite sides are added up: borders of 30 and 30 do not fit a width of 50, but 25 and
        // 25 do.
        if (Border.X + Border.Z > Size.X || Border.Y + Border.W > Size.Y)
            throw new ContentException(_location, $"the border of '{Path}' is wider than the picture");

        // Links are sought in the whole text, attributes and styles alike, and must match the id
        // of an element below the root. The first that does not ends the check.
        var ids = _root.Descendants().Select(element => (string?)element.Attribute("id")).OfType<string>().ToHashSet();
        foreach (var id in Link().Matches(svg).Select(link => link.Groups[1].Value).Where(id => !ids.Contains(id)))
            throw new ContentException(_location, $"'{Path}' has nothing with the id '{id}'{Spelling.Hint(id, ids)}");
    }

    private float Positive(string attribute, float byDefault) => Numbers(attribute) switch
    {
        [] => byDefault,
        [> 0 and var value] => value,
        _ => throw Malformed(attribute, "a number above 0"),
    };

    /// <summary>
    /// A missing attribute gives an empty array, which lets each caller choose a default or refuse.
    /// Spaces and commas both separate, so "10,20 30" is three numbers, and the invariant culture
    /// keeps the decimal point the same on every machine.
    /// </summary>
    private float[] Numbers(string attribute) =>
    [
        .. ((string?)_root.Attribute(attribute) ?? "")
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(text => float.TryParse(text, CultureInfo.InvariantCulture, out var number)
                ? number
                : throw Malformed(attribute, "numbers")),
    ];

    private ContentException Malformed(string attribute, string expected) =>
        new(_location, $"'{Path}' needs {attribute}=\"{expected}\"");

    /// <summary>
    /// Captures "glow" from both url(#glow) and href="#glow"; links to other files have no "#" at
    /// the start and are passed over.
    /// </summary>
    [GeneratedRegex("""(?:url\(|href=["'])#([^)"']+)""")]
    private static partial Regex Link();
}
