using System.Runtime.InteropServices;
using System.Text;
using Otterhold.Engine.Rendering;
using SkiaSharp;

namespace Otterhold.Engine.Text;

/// <summary>A character as white pixels; <paramref name="Area"/> is measured from the pen on the baseline.</summary>
internal readonly record struct Glyph(GlyphPage Page, Rect Area, Rect Uv);

/// <summary>A texture that fills with glyphs as they are first shown. When it is full, a new page takes over.</summary>
/// <remarks>
/// Glyphs are white, so the page keeps only their coverage, a byte a texel, and hands out the white texels that it
/// stands for as they are read: a quarter of the memory of the texels themselves.
/// </remarks>
public sealed class GlyphPage : Texture
{
    private const int Side = 1408;
    private const int Padding = 1;

    private static GlyphPage? _current;

    private readonly Dictionary<(Rune, int, int), Glyph> _glyphs = [];
    private readonly SKBitmap _bitmap = new();
    private readonly SKCanvas _canvas;
    private SKPointI _shelf;
    private int _shelfHeight;
    private (int Top, int Bottom) _changed = (Side, 0);

    private readonly byte[] _coverage;

    private GlyphPage(byte[] coverage)
        : base("glyphs", Side, Side, () => new WhiteTexels(coverage))
    {
        _coverage = coverage;
        var format = new SKImageInfo(Side, Side, SKColorType.Alpha8, SKAlphaType.Premul);
        _bitmap.InstallPixels(format, Marshal.UnsafeAddrOfPinnedArrayElement(coverage, 0));
        _canvas = new SKCanvas(_bitmap);
    }

    /// <summary>Changes whenever a new page takes over, after which glyphs are found on the new one.</summary>
    internal static int Generation { get; private set; }

    /// <summary>
    /// A byte a texel, row after row: what a host can upload in place of <see cref="Texture.OpenPixels"/>, and show
    /// with each of the four channels read from it.
    /// </summary>
    public ReadOnlySpan<byte> Coverage => _coverage;

    /// <summary>The rows that have been drawn on since the last call, for the host to upload again.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var (top, bottom) = _changed;
        _changed = (Side, 0);
        return (top, Math.Max(bottom - top, 0));
    }

    /// <summary>The glyph at a size in pixels, grown on all sides by a number of quarter pixels.</summary>
    internal static Glyph Get(Rune character, int size, int growthInQuarters)
    {
        var key = (character, size, growthInQuarters);
        if (_current is not null && _current._glyphs.TryGetValue(key, out var known))
            return known;

        Glyph? glyph;
        while ((glyph = _current?.Rasterise(character, size, growthInQuarters / 4f)) is null)
        {
            _current = new GlyphPage(GC.AllocateArray<byte>(Side * Side, pinned: true));
            Generation++;
        }

        return _current!._glyphs[key] = glyph.Value;
    }

    private Glyph? Rasterise(Rune character, int size, float growth)
    {
        using var font = SystemFont.FontFor(character, size);
        var text = character.ToString();
        font.MeasureText(text, out var ink);
        ink.Inflate(growth + Padding, growth + Padding);
        var box = SKRectI.Ceiling(ink, outwards: true);
        if (Reserve(box.Width, box.Height) is not { } at)
            return null;

        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (growth > 0)
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin) =
                (SKPaintStyle.StrokeAndFill, 2 * growth, SKStrokeJoin.Round);

        _canvas.DrawText(text, at.X - box.Left, at.Y - box.Top, SKTextAlign.Left, font, paint);
        _changed = (Math.Min(_changed.Top, at.Y), Math.Max(_changed.Bottom, at.Y + box.Height));
        const float Texel = 1f / Side;
        return new Glyph(
            this,
            new Rect(box.Left, -box.Bottom, box.Width, box.Height),
            new Rect(at.X * Texel, (at.Y + box.Height) * Texel, box.Width * Texel, -box.Height * Texel));
    }

    private SKPointI? Reserve(int width, int height)
    {
        if (_shelf.X + width > Side)
            (_shelf, _shelfHeight) = (new SKPointI(0, _shelf.Y + _shelfHeight), 0);

        if (_shelf.Y + height > Side)
            return null;

        var at = _shelf;
        _shelf.X += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return at;
    }

    /// <summary>The premultiplied white texels of a page's coverage: each byte four times.</summary>
    private sealed class WhiteTexels(byte[] coverage) : Stream
    {
        private const int Channels = 4;

        private long _position;

        public override bool CanRead => true;

        public override bool CanSeek => true;

        public override bool CanWrite => false;

        public override long Length => (long)coverage.Length * Channels;

        public override long Position
        {
            get => _position;
            set => _position = value >= 0 && value <= Length ? value : throw new ArgumentOutOfRangeException(nameof(value));
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        /// <remarks>
        /// Whole texels go four bytes at once: a page is millions of them, and its first upload, byte by byte, held the
        /// first frame of the game for tens of milliseconds.
        /// </remarks>
        public override int Read(Span<byte> buffer)
        {
            var count = (int)Math.Max(Math.Min(buffer.Length, Length - _position), 0);
            var done = 0;
            for (; done < count && (_position + done) % Channels != 0; done++)
                buffer[done] = coverage[(_position + done) / Channels];

            var whole = (count - done) / Channels;
            var texels = MemoryMarshal.Cast<byte, uint>(buffer.Slice(done, whole * Channels));
            var covers = coverage.AsSpan((int)((_position + done) / Channels), whole);
            for (var i = 0; i < texels.Length; i++)
                texels[i] = covers[i] * 0x01010101u;

            for (done += whole * Channels; done < count; done++)
                buffer[done] = coverage[(_position + done) / Channels];

            _position += count;
            return count;
        }

        public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => _position + offset,
            _ => Length + offset,
        };

        public override void Flush()
        {
        }

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
