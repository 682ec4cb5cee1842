using System.Numerics;
using System.Runtime.InteropServices;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.Text;

namespace Otterhold.Engine.UI;

public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Text on a canvas, with colour mark-up and an outline, rasterised at the size at which it shows.</summary>
public sealed class Label : Graphic, IMeasurable
{
    private const float LineHeight = 1.25f;

    /// <summary>How far the baseline lies below the middle of a line, as a share of the size.</summary>
    private const float BaselineDrop = 0.38f;

    private const float SmallestShrink = 0.5f;
    private const int LargestRaster = 400;

    private readonly TextLayout _layout = new();
    private readonly LetterRun?[] _runs = new LetterRun?[3];
    private (string Text, bool Tags)? _laidOut;
    private (Vector2 Room, float Size, float Fitted) _fit;
    private float _lastShownSize;
    private int _rasterSize;

    [Bind]
    public string Text
    {
        get;
        set => this.Reshape(ref field, value ?? "");
    } = "";

    /// <summary>The height of a Chinese character, in reference pixels.</summary>
    [Bind] public float Size { get; set => this.Reshape(ref field, value); } = 36;

    [Bind] public Alignment Align { get; set; } = Alignment.Center;
    [Bind] public bool Wrap { get; set; }

    /// <summary>Makes the text smaller, down to half, where it would not fit a rectangle that has a size.</summary>
    [Bind] public bool Shrink { get; set; } = true;

    [Bind] public float LineSpacing { get; set; } = 1;

    /// <summary>Off for text that a player typed.</summary>
    [Bind] public bool ReadsMarkup { get; set; } = true;

    /// <summary>The outline's width in reference pixels.</summary>
    [Bind] public float Outline { get; set; }

    [Bind] public Colour OutlineColour { get; set; } = Colour.Black;

    /// <summary>How far the outline is repeated below the text, as a lip.</summary>
    [Bind] public float Drop { get; set; }

    /// <summary>The width that the text needs if it is not wrapped.</summary>
    public float PreferredWidth => Lay(float.PositiveInfinity, Size).Width * Size;

    /// <summary>The height that the text needs at the rectangle's present width.</summary>
    public float PreferredHeight => HeightAt(Transform.Size.X);

    public float Measure(Axis axis) => MathF.Ceiling(axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    public float HeightAt(float width) => Lay(width, Size).Lines.Length * Size * LineHeight * LineSpacing;

    /// <summary>The width of a plain text on one line at this label's size.</summary>
    public float WidthOf(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var character in text.EnumerateRunes())
            width += SystemFont.Advance(character);

        return width * Size;
    }

    protected override void Draw(Painter painter)
    {
        if (Text.Length == 0 || Alpha <= 0)
            return;

        var size = FittedSize();
        var toScreen = painter.ToScreen;
        var shownSize = size * new Vector2(toScreen.M21, toScreen.M22).Length() * painter.Density;

        // While a label grows or shrinks it keeps the glyphs that it has; they are drawn anew once it is at rest.
        var atRest = Math.Abs(shownSize - _lastShownSize) < 0.01f;
        _lastShownSize = shownSize;
        if (atRest || _rasterSize == 0)
            _rasterSize = Math.Clamp((int)MathF.Round(atRest ? shownSize : size * painter.Density), 1, LargestRaster);

        // Glyphs are placed in the pixels they were drawn in; upright text at rest lands on the window's own.
        var upright = toScreen.M22 > 0 && Math.Abs(toScreen.M11 - toScreen.M22) + Math.Abs(toScreen.M12) < 1e-3f;
        var exact = atRest && upright && shownSize <= LargestRaster;
        var pixelsPerUnit = (exact ? shownSize : _rasterSize) / size;
        painter.ToScreen = exact
            ? Matrix3x2.CreateTranslation(Vector2.Round(toScreen.Translation * painter.Density))
                * Matrix3x2.CreateScale(1 / painter.Density)
            : Matrix3x2.CreateScale(1 / pixelsPerUnit) * toScreen;

        if (Outline > 0)
        {
            var growth = Math.Clamp((int)MathF.Round(Outline * size / Size * pixelsPerUnit * 4), 1, LargestRaster);
            if (Drop > 0)
                DrawLetters(painter, size, pixelsPerUnit, growth, Drop);

            DrawLetters(painter, size, pixelsPerUnit, growth, drop: 0);
        }

        DrawLetters(painter, size, pixelsPerUnit, growth: 0, drop: 0);
    }

    private void DrawLetters(Painter painter, float size, float pixelsPerUnit, int growth, float drop)
    {
        var pass = growth == 0 ? 0 : drop == 0 ? 1 : 2;
        var run = _runs[pass] ??= new LetterRun();
        var shape = new RunShape(
            _layout.Version, Transform.Rect, Align, size, LineSpacing, pixelsPerUnit, _rasterSize, growth, drop,
            GlyphPage.Generation);
        if (run.Shape != shape)
            run.Build(this, shape);

        foreach (var (glyph, corner, colour) in run.Letters)
        {
            var tint = growth > 0 ? OutlineColour : colour ?? Colour.WithAlpha(1);
            painter.Draw(glyph.Page, new Rect(corner, glyph.Area.Size), glyph.Uv, tint.WithAlpha(tint.A * Alpha));
        }
    }

    /// <summary>Breaks the lines for the size at which the text is drawn, and returns that size.</summary>
    private float FittedSize()
    {
        var room = Transform.Size;
        if (_laidOut != (Text, ReadsMarkup) || (_fit.Room, _fit.Size) != (room, Size))
        {
            // Overflows comes first: it takes in a new text, which forgets the previous fit.
            var size = Size;
            while (Overflows(room, size) && Shrink && size > Size * SmallestShrink)
                size -= Size / 20;

            _fit = (room, Size, size);
        }

        Lay(room.X, _fit.Fitted);
        return _fit.Fitted;
    }

    private bool Overflows(Vector2 room, float size)
    {
        const float Slack = 0.5f;
        var lines = Lay(room.X, size).Lines.Length;
        return (room.X > 0 && _layout.Width * size > room.X + Slack)
            || (room.Y > 0 && lines > 1 && lines * size * LineHeight * LineSpacing > room.Y + Slack);
    }

    private TextLayout Lay(float width, float size)
    {
        if (_laidOut != (Text, ReadsMarkup))
        {
            _layout.SetText(Text, ReadsMarkup);
            (_laidOut, _fit) = ((Text, ReadsMarkup), default);
        }

        _layout.BreakLines(Wrap && width > 0 ? width / size : float.PositiveInfinity);
        return _layout;
    }

    /// <summary>All that decides where the letters of one pass go and which glyphs they take.</summary>
    private readonly record struct RunShape(
        int Layout,
        Rect Area,
        Alignment Align,
        float Size,
        float LineSpacing,
        float PixelsPerUnit,
        int RasterSize,
        int Growth,
        float Drop,
        int Page);

    /// <summary>
    /// The glyphs of one pass (the text, its outline or its lip) and their corners, kept while the shape is the same.
    /// Colours are taken at each drawing, since they change without moving a letter.
    /// </summary>
    private sealed class LetterRun
    {
        private readonly List<(Glyph Glyph, Vector2 Corner, Colour? Colour)> _letters = [];

        public RunShape? Shape { get; private set; }

        public ReadOnlySpan<(Glyph Glyph, Vector2 Corner, Colour? Colour)> Letters =>
            CollectionsMarshal.AsSpan(_letters);

        public void Build(Label label, RunShape shape)
        {
            Shape = null;
            _letters.Clear();
            var layout = label._layout;
            var (across, down) = ((int)shape.Align % 3 / 2f, (int)shape.Align / 3 / 2f);
            var step = shape.Size * LineHeight * shape.LineSpacing;
            var top = shape.Area.Max.Y - (shape.Area.Height - layout.Lines.Length * step) * down;
            var pen = new Vector2(0, top - step / 2 - shape.Size * BaselineDrop - shape.Drop);

            foreach (var line in layout.Lines)
            {
                pen.X = shape.Area.X + (shape.Area.Width - line.Width * shape.Size) * across;
                foreach (var (character, colour) in layout.Letters[line.Start..line.End])
                {
                    var glyph = GlyphPage.Get(character, shape.RasterSize, shape.Growth);
                    _letters.Add((glyph, Vector2.Round(pen * shape.PixelsPerUnit) + glyph.Area.Min, colour));
                    pen.X += SystemFont.Advance(character) * shape.Size;
                }

                pen.Y -= step;
            }

            // Glyphs found on a page that was full before the pass ended would be drawn anew on the next.
            Shape = GlyphPage.Generation == shape.Page ? shape : null;
        }
    }
}
