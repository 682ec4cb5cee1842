using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>The one shade and one highlight of a shape that is lit from the top left.</summary>
internal static class Shading
{
    private const float SmallestShaded = 14;
    private const float SmallestGlossy = 30;
    private const float GlossInset = 6;

    private static readonly SKColor Shade = new(0x4a, 0x20, 0x3c, 0x30);
    private static readonly SKColor Gloss = new(0xff, 0xff, 0xff, 0x58);

    /// <param name="shape">The lit shape.</param>
    /// <param name="weight">How much finer than usual the lines of this picture are.</param>
    public static IEnumerable<Mark> Of(SKPath shape, float weight)
    {
        var box = shape.TightBounds;
        var breadth = Math.Min(box.Width, box.Height);
        if (breadth < SmallestShaded)
            yield break;

        var depth = Math.Clamp(breadth * 0.15f, 4, 10);
        if (Crescent(shape, -depth * 0.8f, -depth) is { } shade)
            yield return new Mark(shade, Shade);

        if (breadth >= SmallestGlossy && Highlight(shape, box, GlossInset * weight) is { IsEmpty: false } gloss)
            yield return new Mark(gloss, Gloss);
    }

    public static SKPath Moved(this SKPath path, SKMatrix placement)
    {
        var moved = new SKPath(path);
        moved.Transform(placement);
        return moved;
    }

    /// <summary>What is left of a shape when a shifted copy is taken away.</summary>
    private static SKPath? Crescent(SKPath shape, float x, float y) =>
        shape.Op(shape.Moved(SKMatrix.CreateTranslation(x, y)), SKPathOp.Difference);

    private static SKPath? Highlight(SKPath shape, SKRect box, float inset)
    {
        using var pen = new SKPaint { IsStroke = true, StrokeWidth = 2 * inset, StrokeJoin = SKStrokeJoin.Round };
        using var corner = new SKPathBuilder();
        corner.AddOval(SKRect.Create(box.Left + box.Width * 0.08f, box.Top - 8, box.Width * 0.44f, box.Height * 0.56f));
        return shape.Op(pen.GetFillPath(shape), SKPathOp.Difference) is { } inner
            ? Crescent(inner, inset * 0.55f, inset * 0.75f)?.Op(corner.Detach(), SKPathOp.Intersect)
            : null;
    }
}
