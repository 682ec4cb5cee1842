using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Otterhold.Engine.Rendering;

/// <summary>
/// A texture's pixels ready for the graphics card: its levels of detail, each half the last down to one pixel, one
/// after another in one buffer. The finest level may leave out detail that the screen has no pixels for.
/// </summary>
/// <remarks>
/// Built on any thread. The levels live outside the collected heap, so that <see cref="Dispose"/> gives their memory
/// straight back rather than leaving megabytes for a later collection. <see cref="InBands"/> gives the same levels a
/// band of rows at a time, for an upload that never holds the whole chain beside the card's copy.
/// </remarks>
public sealed unsafe class MipChain : IDisposable
{
    /// <summary>A band's size for <see cref="InBands"/> that suits an upload: a few hundred kilobytes.</summary>
    public const int BandBytes = 1 << 18;

    private const int Channels = 4;

    private byte* _pixels;

    private MipChain(Texture texture, MipShape shape, byte* pixels)
    {
        (Texture, Halvings, Width, Height, Levels, Length) =
            (texture, shape.Halvings, shape.Width, shape.Height, shape.Levels, shape.Length);
        _pixels = pixels;
    }

    /// <summary>Rows of one level, lent to the call only, as soon as they are averaged.</summary>
    public delegate void BandDone(int level, int firstRow, int rows, ReadOnlySpan<byte> pixels);

    public Texture Texture { get; }

    /// <summary>How many times the texture's own size was halved for the finest level.</summary>
    public int Halvings { get; }

    /// <summary>The finest level's size.</summary>
    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Every level, the finest first.</summary>
    public ReadOnlySpan<byte> Pixels =>
        _pixels is null ? throw new ObjectDisposedException(nameof(MipChain)) : new(_pixels, Length);

    public int Length { get; }

    /// <summary>
    /// The levels that <see cref="Build"/> and <see cref="InBands"/> make of the texture. It is halved at most
    /// <paramref name="halvings"/> times, and only while its sides halve evenly, so that every pixel of the finest
    /// level stands for a whole square of the texture's.
    /// </summary>
    public static MipShape ShapeOf(Texture texture, int halvings)
    {
        var steps = 0;
        while (steps < halvings && (texture.Width | texture.Height) % (2 << steps) == 0)
            steps++;

        var (width, height) = (texture.Width >> steps, texture.Height >> steps);
        return new MipShape(steps, width, height, 1 + (int)Math.Log2(Math.Max(width, height)));
    }

    /// <summary>Reads the texture and averages it down, every level into one buffer.</summary>
    public static MipChain Build(Texture texture, int halvings)
    {
        var shape = ShapeOf(texture, halvings);
        var pixels = (byte*)NativeMemory.Alloc((nuint)shape.Length);
        try
        {
            InBands(texture, halvings, BandBytes, (level, firstRow, _, band) =>
            {
                var at = shape.OffsetOf(level) + firstRow * shape.RowBytesOf(level);
                band.CopyTo(new Span<byte>(pixels + at, shape.Length - at));
            });
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }

        return new MipChain(texture, shape, pixels);
    }

    /// <summary>
    /// Reads the texture and averages it down as <see cref="Build"/> does, but hands on each level a band of rows at a
    /// time, of about <paramref name="bandBytes"/> each: it holds a few rows of each level, never the levels whole.
    /// Every row of every level comes exactly once, each level's from the top down.
    /// </summary>
    public static void InBands(Texture texture, int halvings, int bandBytes, BandDone done)
    {
        using var cascade = new Cascade(ShapeOf(texture, halvings), bandBytes, done);
        ReadFinest(texture, cascade);
    }

    public void Dispose()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
        GC.SuppressFinalize(this);
    }

    ~MipChain() => NativeMemory.Free(_pixels);

    /// <summary>Averages squares of 2^steps pixels a side, a band of rows at a time, as they come from the stream.</summary>
    private static void ReadFinest(Texture texture, Cascade cascade)
    {
        using var stream = texture.OpenPixels();
        var steps = cascade.Shape.Halvings;
        var (side, rowBytes) = (1 << steps, texture.Width * Channels);
        if (steps == 0)
        {
            for (var row = 0; row < texture.Height; row++)
            {
                stream.ReadExactly(cascade.NextRow(0));
                cascade.Commit(0);
            }

            return;
        }

        var band = ArrayPool<byte>.Shared.Rent(rowBytes * side);
        if (steps == 1)
        {
            try
            {
                for (var row = 0; row < texture.Height >> 1; row++)
                {
                    stream.ReadExactly(band, 0, rowBytes * 2);
                    AverageSquaresOfTwo(band.AsSpan(0, rowBytes), band.AsSpan(rowBytes, rowBytes), cascade.NextRow(0));
                    cascade.Commit(0);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(band);
            }

            return;
        }

        var sums = new int[(texture.Width >> steps) * Channels];
        var (shift, half) = (2 * steps, 1 << (2 * steps - 1));
        try
        {
            for (var row = 0; row < texture.Height >> steps; row++)
            {
                stream.ReadExactly(band, 0, rowBytes * side);
                Array.Clear(sums);
                for (var line = 0; line < side; line++)
                {
                    var source = band.AsSpan(line * rowBytes, rowBytes);
                    for (var i = 0; i < source.Length; i++)
                        sums[(i >> (steps + 2) << 2) | (i & 3)] += source[i];
                }

                var target = cascade.NextRow(0);
                for (var i = 0; i < sums.Length; i++)
                    target[i] = (byte)((sums[i] + half) >> shift);

                cascade.Commit(0);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(band);
        }
    }

    /// <summary>
    /// A box filter over two rows into one of half their width; a side of one pixel, or the odd pixel of a side, is
    /// averaged with itself.
    /// </summary>
    private static void HalveRows(ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, int fromWidth, Span<byte> row)
    {
        if (fromWidth > 1)
        {
            AverageSquaresOfTwo(top[..(2 * row.Length)], bottom[..(2 * row.Length)], row);
            return;
        }

        for (var c = 0; c < Channels; c++)
            row[c] = (byte)((2 * top[c] + 2 * bottom[c] + 2) >> 2);
    }

    /// <summary>
    /// The levels being made, a band of each: a row of a level, once committed, is halved with the one above it into
    /// the next level, and a band that is full, or ends its level, is handed on.
    /// </summary>
    private sealed class Cascade : IDisposable
    {
        private readonly BandDone _done;
        private readonly int[] _bandRows;
        private readonly int[] _inBand;
        private readonly int[] _rowsDone;

        /// <summary>
        /// Where each level's band lies in <see cref="_buffer"/>, and its last even row, waiting for the odd one below
        /// it. The buffer lies outside the collected heap, and goes as soon as the picture is done.
        /// </summary>
        private readonly int[] _bandAt;

        private readonly int[] _aboveAt;
        private byte* _buffer;

        public Cascade(MipShape shape, int bandBytes, BandDone done)
        {
            (Shape, _done) = (shape, done);
            (_bandRows, _inBand, _rowsDone) = (new int[shape.Levels], new int[shape.Levels], new int[shape.Levels]);
            (_bandAt, _aboveAt) = (new int[shape.Levels], new int[shape.Levels]);
            var length = 0;
            for (var level = 0; level < shape.Levels; level++)
            {
                var (rowBytes, height) = (shape.RowBytesOf(level), shape.SizeOf(level).Height);
                _bandRows[level] = Math.Clamp(bandBytes / rowBytes, 1, height);
                (_bandAt[level], _aboveAt[level]) = (length, length + _bandRows[level] * rowBytes);
                length = _aboveAt[level] + rowBytes;
            }

            _buffer = (byte*)NativeMemory.Alloc((nuint)length);
        }

        public MipShape Shape { get; }

        /// <summary>Where the level's next row is to be written.</summary>
        public Span<byte> NextRow(int level)
        {
            var rowBytes = Shape.RowBytesOf(level);
            return new(_buffer + _bandAt[level] + _inBand[level] * rowBytes, rowBytes);
        }

        /// <summary>Takes the row written at <see cref="NextRow"/>, and what it completes of the coarser levels.</summary>
        public void Commit(int level)
        {
            var row = NextRow(level);
            var (width, height) = Shape.SizeOf(level);
            var index = _rowsDone[level]++;
            _inBand[level]++;
            if (level + 1 < Shape.Levels)
            {
                // A level of one row halves it with itself; otherwise rows go in pairs, and an odd last row is left out.
                if (height == 1)
                    Halve(level, row, row, width);
                else if (index % 2 == 0)
                    row.CopyTo(Above(level));
                else if (index / 2 < Shape.SizeOf(level + 1).Height)
                    Halve(level, Above(level), row, width);
            }

            if (_inBand[level] == _bandRows[level] || _rowsDone[level] == height)
            {
                var rowBytes = Shape.RowBytesOf(level);
                _done(level, _rowsDone[level] - _inBand[level], _inBand[level],
                    new(_buffer + _bandAt[level], _inBand[level] * rowBytes));
                _inBand[level] = 0;
            }
        }

        public void Dispose()
        {
            NativeMemory.Free(_buffer);
            _buffer = null;
        }

        private Span<byte> Above(int level) => new(_buffer + _aboveAt[level], Shape.RowBytesOf(level));

        private void Halve(int level, ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, int width)
        {
            HalveRows(top, bottom, width, NextRow(level + 1));
            Commit(level + 1);
        }
    }

    /// <summary>
    /// Makes each pixel of the row the rounded mean of the two by two pixels that it stands for, in the two rows of
    /// twice its width. Two pixels at a time where the processor has vectors: the same sums, and so the same bytes.
    /// </summary>
    /// <remarks>Compiled for this processor when first called, since the first screen's pictures wait for it.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AverageSquaresOfTwo(ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, Span<byte> row)
    {
        var done = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            // Adds each pixel's four channels to its neighbour's.
            var neighbours = Vector128.Create((ushort)4, 5, 6, 7, 0, 1, 2, 3);
            var rounding = Vector128.Create((ushort)2);
            for (; done + 2 * Channels <= row.Length; done += 2 * Channels)
            {
                var (topLeft, topRight) = Vector128.Widen(Vector128.Create(top.Slice(2 * done, 4 * Channels)));
                var (bottomLeft, bottomRight) = Vector128.Widen(Vector128.Create(bottom.Slice(2 * done, 4 * Channels)));
                var (left, right) = (topLeft + bottomLeft, topRight + bottomRight);
                left += Vector128.Shuffle(left, neighbours);
                right += Vector128.Shuffle(right, neighbours);
                var sums = Vector128.Create(left.GetLower(), right.GetLower());
                var means = Vector128.ShiftRightLogical(sums + rounding, 2);
                Vector128.Narrow(means, means).GetLower().CopyTo(row[done..]);
            }
        }

        for (var i = done; i < row.Length; i++)
        {
            var first = 2 * i - (i & 3);
            var sum = top[first] + top[first + Channels] + bottom[first] + bottom[first + Channels];
            row[i] = (byte)((sum + 2) >> 2);
        }
    }
}

/// <summary>The levels of a <see cref="MipChain"/>: the finest level's size, and how many there are.</summary>
/// <param name="Halvings">How many times the texture's own size was halved for the finest level.</param>
public readonly record struct MipShape(int Halvings, int Width, int Height, int Levels)
{
    /// <summary>The bytes of every level.</summary>
    public int Length => OffsetOf(Levels);

    public (int Width, int Height) SizeOf(int level) => (Math.Max(1, Width >> level), Math.Max(1, Height >> level));

    public int RowBytesOf(int level) => SizeOf(level).Width * 4;

    /// <summary>Where the level begins in a buffer of all the levels, the finest first.</summary>
    public int OffsetOf(int level)
    {
        var offset = 0;
        for (var finer = 0; finer < level; finer++)
            offset += RowBytesOf(finer) * SizeOf(finer).Height;

        return offset;
    }
}
