using System.Numerics;
using System.Runtime.InteropServices;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>The way in which an image grows as its fill amount rises.</summary>
public enum Fill
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    Anticlockwise,
}

/// <summary>A picture on a canvas. A sprite with a border is nine-sliced; no sprite gives a plain rectangle.</summary>
public sealed class Image : Graphic
{
    private Slices? _slices;

    public Image() => CatchesPointer = true;

    [Bind] public Sprite? Sprite { get; set; }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>Fits the picture into the rectangle, and does not stretch it.</summary>
    [Bind] public bool PreserveAspect { get; set; }

    /// <summary>Scales the nine-slice border, for a frame that is used smaller or larger than it was drawn.</summary>
    [Bind] public float BorderScale { get; set; } = 1;

    [Bind] public Fill Fill { get; set; }

    /// <summary>The share that shows, from 0 to 1.</summary>
    [Bind]
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>How far a <see cref="Shine"/> has swept across, from 0 to 1.</summary>
    internal float? ShineProgress { get; set; }

    private Sprite Shown => OverrideSprite ?? Sprite ?? Sprite.White;

    /// <summary>Gives the rectangle the picture's own size.</summary>
    public void SetNativeSize()
    {
        if ((OverrideSprite ?? Sprite) is { } sprite)
            Transform.Size = sprite.Size;
    }

    protected override void Draw(Painter painter)
    {
        var area = Transform.Rect;
        if (area.IsEmpty || FillAmount <= 0)
            return;

        if (PreserveAspect)
        {
            var size = Shown.Size * Math.Min(area.Width / Shown.Size.X, area.Height / Shown.Size.Y);
            area = new Rect(-size * Transform.Pivot, size);
        }

        if (ShineProgress is { } progress)
        {
            var diagonal = new Vector2(area.Width, -area.Height * 0.6f);
            painter.Shine(area.Centre + diagonal * (progress - 0.5f) * 1.8f, diagonal * 0.35f);
        }

        if (FillAmount < 1 && Fill is Fill.Clockwise or Fill.Anticlockwise)
            DrawSector(painter, area);
        else if (FillAmount == 1 && Shown.Border == default)
            painter.Draw(Shown, area, Colour);
        else
            DrawSlices(painter, area);
    }

    private void DrawSlices(Painter painter, Rect area)
    {
        var shape = new SliceShape(Shown, area, BorderScale, Fill, FillAmount);
        if (_slices?.Shape != shape)
            (_slices ??= new Slices()).Cut(shape);

        foreach (var (part, uv) in _slices.Parts)
            painter.Draw(shape.Sprite.Texture, part, uv, Colour);
    }

    /// <summary>A fan from twelve o'clock, an eighth of a turn at a time, so that each corner is met exactly.</summary>
    private void DrawSector(Painter painter, Rect area)
    {
        for (var turn = 0f; turn < FillAmount; turn += 0.125f)
        {
            var next = Math.Min(turn + 0.125f, FillAmount);
            painter.DrawTriangle(Shown, area, [new Vector2(0.5f), OnRim(turn), OnRim(next)], Colour);
        }
    }

    private Vector2 OnRim(float turn)
    {
        var (x, y) = float.SinCosPi(Fill == Fill.Clockwise ? 2 * turn : -2 * turn);
        return new Vector2(0.5f) + new Vector2(x, y) / (2 * Math.Max(Math.Abs(x), Math.Abs(y)));
    }

    /// <summary>All that decides the slices of a nine-sliced or partly filled image.</summary>
    private readonly record struct SliceShape(Sprite Sprite, Rect Area, float BorderScale, Fill Fill, float FillAmount);

    /// <summary>The rectangles and texture coordinates of the slices, kept while the shape is the same.</summary>
    private sealed class Slices
    {
        private readonly List<(Rect Part, Rect Uv)> _parts = new(9);

        public SliceShape? Shape { get; private set; }

        public ReadOnlySpan<(Rect Part, Rect Uv)> Parts => CollectionsMarshal.AsSpan(_parts);

        public void Cut(SliceShape shape)
        {
            // Forgotten first, as a label's letters are, so that a cut ended by a fault is never taken for a whole one.
            Shape = null;
            _parts.Clear();
            var (sprite, area, border) = (shape.Sprite, shape.Area, shape.Sprite.Border);
            var (low, high) = (new Vector2(border.Left, border.Bottom), new Vector2(border.Right, border.Top));

            // In a rectangle too small for them, all corners shrink alike and so stay round.
            var room = area.Size / Vector2.Max(low + high, new Vector2(float.Epsilon));
            var scale = Math.Min(shape.BorderScale, Math.Min(room.X, room.Y));
            ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
            ReadOnlySpan<Vector2> shares =
                [Vector2.Zero, low / sprite.Size, Vector2.One - high / sprite.Size, Vector2.One];
            var filled = FilledPart(shape);

            for (var slice = 0; slice < 9; slice++)
            {
                var whole = Cell(cuts, slice % 3, slice / 3);
                var part = whole.Intersect(filled);
                if (part.IsEmpty)
                    continue;

                var share = Cell(shares, slice % 3, slice / 3);
                var uvPerPixel = sprite.Uv.Size * share.Size / whole.Size;
                var uvMin = sprite.Uv.Min + sprite.Uv.Size * share.Min + (part.Min - whole.Min) * uvPerPixel;
                _parts.Add((part, new Rect(uvMin, part.Size * uvPerPixel)));
            }

            Shape = shape;
        }

        private static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
            new(cuts[column].X, cuts[row].Y, cuts[column + 1].X - cuts[column].X, cuts[row + 1].Y - cuts[row].Y);

        private static Rect FilledPart(SliceShape shape)
        {
            var (area, size) = (shape.Area, shape.Area.Size * shape.FillAmount);
            return shape.Fill switch
            {
                Fill.FromRight => area with { X = area.Max.X - size.X, Width = size.X },
                Fill.FromBottom => area with { Height = size.Y },
                Fill.FromTop => area with { Y = area.Max.Y - size.Y, Height = size.Y },
                _ => area with { Width = size.X },
            };
        }
    }
}
