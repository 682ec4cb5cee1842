using System.Text;
using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>A filled path, or a stroked one if it has a width, that may be cut to another path.</summary>
internal sealed record Mark(SKPath Path, SKColor Colour, float Width = 0, SKPath? Clip = null);

/// <summary>A finished picture as vectors, about the origin of its bone, with y down.</summary>
internal sealed class Artwork(IReadOnlyList<Mark> marks)
{
    private const float Padding = 2;

    public IReadOnlyList<Mark> Marks => marks;

    public SKRect Bounds { get; } = marks
        .Where(mark => mark.Clip is null)
        .Select(mark => SKRect.Inflate(mark.Path.TightBounds, mark.Width / 2 + Padding, mark.Width / 2 + Padding))
        .DefaultIfEmpty()
        .Aggregate(SKRect.Union);

    /// <summary>The smallest square with the picture in its middle.</summary>
    public SKRect Square
    {
        get
        {
            var side = Math.Max(Bounds.Width, Bounds.Height);
            return SKRect.Create(Bounds.MidX - side / 2, Bounds.MidY - side / 2, side, side);
        }
    }

    public static Artwork Stack(IEnumerable<Artwork> layers) => new([.. layers.SelectMany(layer => layer.Marks)]);

    public Artwork Placed(SKMatrix placement, float opacity = 1)
    {
        var scale = placement.MapRadius(1);
        return new Artwork([.. marks.Select(mark => new Mark(
            mark.Path.Moved(placement),
            mark.Colour.WithAlpha((byte)(mark.Colour.Alpha * opacity)),
            mark.Width * scale,
            mark.Clip?.Moved(placement)))]);
    }

    /// <summary>The picture as large as fits a square of that side, whose top left is the origin.</summary>
    public Artwork Filling(float side)
    {
        var scale = side / Square.Width;
        return Placed(SKMatrix.CreateScaleTranslation(scale, scale, -Square.Left * scale, -Square.Top * scale));
    }

    public void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        foreach (var mark in marks)
        {
            using var restore = new SKAutoCanvasRestore(canvas);
            if (mark.Clip is not null)
                canvas.ClipPath(mark.Clip, antialias: true);

            (paint.Color, paint.StrokeWidth, paint.IsStroke) = (mark.Colour, mark.Width, mark.Width > 0);
            canvas.DrawPath(mark.Path, paint);
        }
    }

    /// <summary>What lies in the frame, as the source of a picture whose pivot is the origin.</summary>
    public string ToSvg(SKRect frame, float resolution)
    {
        var svg = new StringBuilder()
            .Append("<svg xmlns='http://www.w3.org/2000/svg' stroke-linecap='round' stroke-linejoin='round'")
            .Append($" viewBox='0 0 {frame.Width:F3} {frame.Height:F3}' data-resolution='{resolution:F3}'")
            .Append($" data-pivot='{-frame.Left / frame.Width:F4} {frame.Bottom / frame.Height:F4}'>")
            .Append($"<g transform='translate({-frame.Left:F3} {-frame.Top:F3})'>");
        var clips = marks.Select(mark => mark.Clip).OfType<SKPath>().Distinct().ToList();
        foreach (var (index, clip) in clips.Index())
            svg.Append($"<clipPath id='c{index}'><path d='{clip.ToSvgPathData()}'/></clipPath>");

        foreach (var mark in marks)
        {
            var colour = $"#{(uint)mark.Colour & 0xffffff:x6}";
            var rule = mark.Path.FillType == SKPathFillType.EvenOdd ? "evenodd" : "nonzero";
            svg.Append($"<path d='{mark.Path.ToSvgPathData()}' opacity='{mark.Colour.Alpha / 255f:F2}' ")
                .Append(mark.Width > 0
                    ? $"fill='none' stroke='{colour}' stroke-width='{mark.Width:F2}'"
                    : $"fill='{colour}' fill-rule='{rule}'")
                .Append(mark.Clip is null ? "/>" : $" clip-path='url(#c{clips.IndexOf(mark.Clip)})'/>");
        }

        return svg.Append("</g></svg>").ToString();
    }
}
