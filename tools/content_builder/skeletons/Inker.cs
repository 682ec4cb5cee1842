/*
 * Turns a part's SVG elements into a flat list of marks in painting order. Finish starts at the
 * children of the group, and Marks walks down from there, carrying the combined transform. Shapes
 * without fill become lines, other shapes become solids, and a "form" or "merge" group becomes a
 * single solid whose outline comes from Silhouette. Colours go through the palette, and malformed
 * input throws with the element's location.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Otterhold.ContentBuilder.Art;
using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>Finishes the flat shapes of a part in the house style: colours, outline, shade and highlight.</summary>
/// <param name="file">The part's file, for mistakes.</param>
/// <param name="palette">The colours of the variables.</param>
/// <param name="scale">How much the picture is enlarged when shown. Its outline grows far less.</param>
internal sealed partial class Inker(string file, Palette palette, float scale)
{
    private const float Outline = 4.6f;
    private const float RodOutline = 3.8f;

    private static readonly SKColor Ink = new(0x3b, 0x2a, 0x20);

    /// <summary>
    /// Shown at a scale s, an outline grows by s * s^-0.75 = s^0.25. At 16 the weight is 0.125, so
    /// 4.6 is drawn as 0.575 and shows as 9.2, only twice as wide.
    /// </summary>
    private readonly float _weight = MathF.Pow(scale, -0.75f);

    public Artwork Finish(XElement group) =>
        new([.. group.Elements().SelectMany(element => Marks(element, SKMatrix.Identity))]);

    private static string? Class(XElement element) => (string?)element.Attribute("class");

    private IEnumerable<Mark> Marks(XElement element, SKMatrix outer)
    {
        var placement = outer.PreConcat(Transform(element));
        if (element.Name.LocalName != "g")
        {
            // The path is moved here but a stroke width is not, so a line also gets the stretch of
            // the placement: a width of 3 under scale(2) becomes 6. The outline of a solid ignores
            // the transform and follows only the weight.
            var path = Shape(element).Moved(placement);
            return (string?)element.Attribute("fill") == "none"
                ? Line(element, path, placement.MapRadius(1))
                : Solid(element, path, []);
        }

        // A plain group passes on only its transform; a fill, stroke or opacity set on it does not
        // reach its children.
        if (Class(element) is not ("form" or "merge"))
            return element.Elements().SelectMany(child => Marks(child, placement));

        // The first child of a form gives its shape and the rest are markings on it, while a merge
        // unites all its children and has no markings.
        var markings = Class(element) == "form" ? element.Elements().Skip(1) : [];
        // The first leaf shape styles the whole solid, so the colours of other united shapes are
        // not used. Silhouette gets the outer matrix because it applies the group's transform
        // itself; given the placement, it would apply it twice.
        return Solid(
            element.Descendants().FirstOrDefault(shape => !shape.HasElements) ?? throw Error(element, "empty group"),
            Silhouette(element, outer),
            markings.SelectMany(marking => Marks(marking, placement)));
    }

    private SKPath Silhouette(XElement element, SKMatrix outer)
    {
        var placement = outer.PreConcat(Transform(element));
        // A form inside a merge adds only its first child here too, so its markings never widen
        // the outline.
        return element.HasElements
            ? element.Elements()
                .Take(Class(element) == "form" ? 1 : int.MaxValue)
                .Select(child => Silhouette(child, placement))
                .Aggregate((all, next) => all.Op(next, SKPathOp.Union))
            : Shape(element).Moved(placement);
    }

    private IEnumerable<Mark> Solid(XElement style, SKPath shape, IEnumerable<Mark> markings)
    {
        var fill = new Mark(shape, Colour(style, "fill"));
        // A marking that already has a clip, such as one inside a nested solid, keeps that tighter
        // one.
        var inside = markings.Select(mark => mark with { Clip = mark.Clip ?? shape });
        if ((string?)style.Attribute("stroke") == "none")
            return [fill, .. inside];

        var outline = new Mark(shape, Ink, Number(style, "stroke-width", Outline) * _weight);
        // Painting order matters: the outline comes last, so it covers the edges of the markings
        // and the shade.
        return [fill, .. inside, .. Class(style) == "flat" ? [] : Shading.Of(shape, _weight), outline];
    }

    private IEnumerable<Mark> Line(XElement style, SKPath path, float stretch)
    {
        var line = new Mark(path, Colour(style, "stroke"), Number(style, "stroke-width", Outline) * stretch);
        // A rod is a line over a wider one in ink, which shows on both sides: at weight 1, a width
        // of 6 lies on 6 + 2 * 3.8 = 13.6.
        return Class(style) == "rod" ? [new Mark(path, Ink, line.Width + 2 * RodOutline * _weight), line] : [line];
    }

    private SKColor Colour(XElement element, string attribute)
    {
        var colour = element.Attribute(attribute) is { } text
            ? palette.Resolve(text.Value, element.LocationIn(file))
            : Ink;
        // Opacity replaces any alpha that the colour itself had; 0.5 gives 127.
        return colour.WithAlpha((byte)(Number(element, "opacity", 1) * byte.MaxValue));
    }

    private SKPath Shape(XElement element)
    {
        // A missing measure counts as 0, so a rect without rx has square corners.
        float Of(string attribute) => Number(element, attribute, 0);

        using var path = new SKPathBuilder();
        switch (element.Name.LocalName)
        {
            case "path":
                return SKPath.ParseSvgPathData((string?)element.Attribute("d") ?? "")
                    ?? throw Error(element, "malformed path");
            case "circle":
                path.AddCircle(Of("cx"), Of("cy"), Of("r"));
                break;
            case "ellipse":
                path.AddOval(SKRect.Create(Of("cx") - Of("rx"), Of("cy") - Of("ry"), 2 * Of("rx"), 2 * Of("ry")));
                break;
            case "rect":
                path.AddRoundRect(SKRect.Create(Of("x"), Of("y"), Of("width"), Of("height")), Of("rx"), Of("rx"));
                break;
            default:
                throw Error(element, $"a part cannot hold a <{element.Name.LocalName}>");
        }

        return path.Detach();
    }

    private SKMatrix Transform(XElement element)
    {
        var result = SKMatrix.Identity;
        foreach (Match step in TransformStep().Matches((string?)element.Attribute("transform") ?? ""))
        {
            float[] numbers = [.. step.Groups["number"].Captures.Select(number => Parse(element, number.Value))];
            // Each step goes inside those before it, so the last one written acts first, as in
            // SVG: "translate(10 0) scale(2)" takes x = 3 to 6 and then to 16.
            result = result.PreConcat((step.Groups["name"].Value, numbers) switch
            {
                ("translate", [var x, var y]) => SKMatrix.CreateTranslation(x, y),
                ("rotate", [var degrees]) => SKMatrix.CreateRotationDegrees(degrees),
                ("rotate", [var degrees, var x, var y]) => SKMatrix.CreateRotationDegrees(degrees, x, y),
                ("scale", [var both]) => SKMatrix.CreateScale(both, both),
                ("scale", [var x, var y]) => SKMatrix.CreateScale(x, y),
                _ => throw Error(element, $"a part cannot use '{step.Value}'"),
            });
        }

        return result;
    }

    /// <summary>
    /// The default stands in only for a missing attribute; one that is present but malformed
    /// throws.
    /// </summary>
    private float Number(XElement element, string attribute, float byDefault) =>
        element.Attribute(attribute) is { } text ? Parse(element, text.Value) : byDefault;

    private float Parse(XElement element, string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error(element, $"'{text}' is not a number");

    private ContentException Error(XElement element, string message) => new(element.LocationIn(file), message);

    /// <summary>
    /// The number group repeats, so its arguments must be read from Captures; its Value would hold
    /// only the last.
    /// </summary>
    [GeneratedRegex(@"(?<name>\w+)\((?:(?<number>[^\s,)]+)[\s,]*)*\)")]
    private static partial Regex TransformStep();
}
