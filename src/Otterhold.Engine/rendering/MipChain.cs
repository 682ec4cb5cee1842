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
/// straight back rather than leaving megabytes for a later collection.
/// </remarks>
public sealed unsafe class MipChain : IDisposable
{
    private const int Channels = 4;

    private byte* _pixels;

    private MipChain(Texture texture, int halvings, int width, int height, int levels, byte* pixels, int length)
    {
        (Texture, Halvings, Width, Height, Levels, Length) = (texture, halvings, width, height, levels, length);
        _pixels = pixels;
    }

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
    /// Reads the texture and averages it down. It is halved at most <paramref name="halvings"/> times, and only while
    /// its sides halve evenly, so that every pixel of the finest level stands for a whole square of the texture's.
    /// </summary>
    public static MipChain Build(Texture texture, int halvings)
    {
        var steps = 0;
        while (steps < halvings && (texture.Width | texture.Height) % (2 << steps) == 0)
            steps++;

        var (width, height) = (texture.Width >> steps, texture.Height >> steps);
        var levels = 1 + (int)Math.Log2(Math.Max(width, height));
        var length = 0;
        for (var (w, h, level) = (width, height, 0); level < levels; (w, h, level) = (Half(w), Half(h), level + 1))
            length += w * h * Channels;

        var pixels = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var all = new Span<byte>(pixels, length);
            ReadFinest(texture, steps, all);
            var (offset, size) = (0, (Width: width, Height: height));
            for (var level = 1; level < levels; level++)
            {
                var next = (Half(size.Width), Half(size.Height));
                var area = size.Width * size.Height * Channels;
                HalveInto(all.Slice(offset, area), size, all[(offset + area)..], next);
                (offset, size) = (offset + area, next);
            }
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }

        return new MipChain(texture, steps, width, height, levels, pixels, length);
    }

    public void Dispose()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
        GC.SuppressFinalize(this);
    }

    ~MipChain() => NativeMemory.Free(_pixels);

    private static int Half(int side) => Math.Max(1, side / 2);

    /// <summary>Averages squares of 2^steps pixels a side, a band of rows at a time, as they come from the stream.</summary>
    private static void ReadFinest(Texture texture, int steps, Span<byte> output)
    {
        using var stream = texture.OpenPixels();
        var (side, rowBytes) = (1 << steps, texture.Width * Channels);
        if (steps == 0)
        {
            stream.ReadExactly(output[..(rowBytes * texture.Height)]);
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
                    var target = output.Slice(row * rowBytes / 2, rowBytes / 2);
                    AverageSquaresOfTwo(band.AsSpan(0, rowBytes), band.AsSpan(rowBytes, rowBytes), target);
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

                var target = output.Slice(row * sums.Length, sums.Length);
                for (var i = 0; i < sums.Length; i++)
                    target[i] = (byte)((sums[i] + half) >> shift);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(band);
        }
    }

    /// <summary>A box filter; a side of one pixel, or the odd pixel of a side, is averaged with itself.</summary>
    private static void HalveInto(
        ReadOnlySpan<byte> source, (int Width, int Height) from, Span<byte> target, (int Width, int Height) to)
    {
        for (var y = 0; y < to.Height; y++)
        {
            var top = source.Slice(2 * y * from.Width * Channels, from.Width * Channels);
            var bottom = source.Slice(Math.Min(2 * y + 1, from.Height - 1) * from.Width * Channels, top.Length);
            var row = target.Slice(y * to.Width * Channels, to.Width * Channels);
            if (from.Width > 1)
            {
                AverageSquaresOfTwo(top[..(2 * row.Length)], bottom[..(2 * row.Length)], row);
                continue;
            }

            for (var x = 0; x < to.Width; x++)
            {
                var (left, right) = (2 * x * Channels, Math.Min(2 * x + 1, from.Width - 1) * Channels);
                for (var c = 0; c < Channels; c++)
                {
                    var sum = top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c];
                    row[x * Channels + c] = (byte)((sum + 2) >> 2);
                }
            }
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
