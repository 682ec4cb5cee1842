/*
 * Checks the chain of ever smaller images that MipChain builds from a texture: its shape, the
 * rounding of its pixels and the order of its bytes. An asked number of halvings first sets the
 * finest level, then each further level halves down to a single pixel. Expected values are small
 * sums worked out by hand, or come from Square and Mean, which compute the means slowly and
 * plainly. The band test compares the streamed form with the chain built in one go.
 */
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Tests;

public class MipChainTests
{
    /// <summary>
    /// The halvings asked for are an upper limit. From 6 x 4 with two asked, one gives 3 x 2 and
    /// the odd 3 stops the next; levels 3 x 2 and 1 x 1 follow. From 8 x 4 with five asked, two
    /// give 2 x 1, where the side of one stops it.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 0, 8, 4, 0, 4)]
    [InlineData(8, 4, 1, 4, 2, 1, 3)]
    [InlineData(8, 4, 5, 2, 1, 2, 2)]
    [InlineData(6, 4, 2, 3, 2, 1, 2)]
    [InlineData(1, 1, 3, 1, 1, 0, 1)]
    public void Halves_only_where_the_sides_halve_evenly_and_ends_at_one_pixel(
        int width, int height, int asked, int finestWidth, int finestHeight, int halvings, int levels)
    {
        using var chain = MipChain.Build(Picture(width, height, (x, y) => (byte)(x + y)), asked);

        Assert.Equal(
            (finestWidth, finestHeight, halvings, levels), (chain.Width, chain.Height, chain.Halvings, chain.Levels));
        // Adds up the pixels of all levels, each side halved but never below one. For 6 x 4 that
        // is 3 * 2 + 1 = 7 pixels, or 28 bytes.
        var pixels = 0;
        for (var (w, h, level) = (finestWidth, finestHeight, 0); level < levels; level++)
            (pixels, w, h) = (pixels + w * h, Math.Max(1, w / 2), Math.Max(1, h / 2));

        Assert.Equal(pixels * 4, chain.Pixels.Length);
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_the_square_it_stands_for()
    {
        // Columns of 0, 10, 20, 31 in the red channel; alpha is 255 throughout.
        byte[] reds = [0, 10, 20, 31];
        // The first pixel is (0 + 10 + 0 + 10) / 4 = 5, the second 102 / 4 = 25.5, rounded up to
        // 26. The last level is the mean of 5 and 26, 15.5, and so 16; taken from the source
        // directly it would be 15.25. Each level is thus made from the rounded one above.
        using var chain = MipChain.Build(Picture(4, 2, (x, _) => reds[x]), halvings: 1);

        // Two pixels of two columns each, then one of all four.
        Assert.Equal([5, 5, 5, 255, 26, 26, 26, 255, 16, 16, 16, 255], chain.Pixels.ToArray());
    }

    [Fact]
    public void An_odd_side_drops_its_last_pixel_on_the_way_down_and_a_side_of_one_keeps_it()
    {
        // The reds are 0, 100 and 200. The last level gives 50, the mean of the first two; with
        // the third included it would be 100.
        using var chain = MipChain.Build(Picture(3, 1, (x, _) => (byte)(x * 100)), halvings: 0);

        // 3 x 1, then 1 x 1 from the first two pixels: the width halves to one, the height of one stays.
        Assert.Equal([0, 100, 200, 50], chain.Pixels.ToArray().Where((_, i) => i % 4 == 0));
    }

    [Theory]
    [InlineData(12, 6, 1)]
    [InlineData(18, 2, 1)]
    [InlineData(20, 8, 2)]
    [InlineData(7, 5, 0)]
    public void Every_level_holds_the_rounded_means_of_the_squares_above_in_every_channel(
        int width, int height, int asked)
    {
        // The seed comes from the size, so each case gets the same noise at each run.
        var random = new Random(width * 100 + height);
        var bytes = new byte[width * height * 4];
        random.NextBytes(bytes);
        using var chain = MipChain.Build(new Texture("noise", width, height, () => new MemoryStream(bytes)), asked);

        // Straight from the definition: squares of 2^halvings pixels, then two by two, a side of one kept as it is.
        var side = 1 << chain.Halvings;
        // The finest level is rounded once over the whole square, not once per halving: 20 x 8
        // with two halvings gives 5 x 2 pixels, each the mean of 16.
        var level = Mean(bytes, width, (chain.Width, chain.Height), (x, y) => Square(x * side, y * side, side));
        var (w, h) = (chain.Width, chain.Height);
        var expected = new List<byte>(level);
        while (w > 1 || h > 1)
        {
            // Keeps the level above and its width before both are replaced. The height above
            // follows from the length of its bytes. Where a side above is one, the Min calls take
            // the same pixel twice, which leaves the rounded mean as it is; on longer sides they
            // change nothing.
            var (above, aboveWidth) = (level, w);
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            level = Mean(above, aboveWidth, (w, h), (x, y) =>
                [(2 * x, 2 * y), (Math.Min(2 * x + 1, aboveWidth - 1), 2 * y),
                 (2 * x, Math.Min(2 * y + 1, above.Length / 4 / aboveWidth - 1)),
                 (Math.Min(2 * x + 1, aboveWidth - 1), Math.Min(2 * y + 1, above.Length / 4 / aboveWidth - 1))]);
            expected.AddRange(level);
        }

        Assert.Equal(expected, chain.Pixels.ToArray());
    }

    /// <summary>
    /// A band holds whole rows and stays within the asked bytes unless a single row is longer. At 7
    /// x 5 a row has 28 bytes, so 60 allow two rows; at 16 x 1 the row of 64 bytes goes out whole
    /// though only 16 were asked.
    /// </summary>
    [Theory]
    [InlineData(12, 6, 1, 1)]
    [InlineData(20, 8, 2, 40)]
    [InlineData(7, 5, 0, 60)]
    [InlineData(16, 1, 0, 16)]
    public void Bands_hand_on_each_row_of_each_level_once_from_the_top_with_the_chain_s_bytes(
        int width, int height, int asked, int bandBytes)
    {
        var bytes = new byte[width * height * 4];
        new Random(width * 100 + height).NextBytes(bytes);
        // The stream is opened anew at each call, since both Build and InBands read the texture.
        var texture = new Texture("noise", width, height, () => new MemoryStream(bytes));
        using var chain = MipChain.Build(texture, asked);
        var shape = MipChain.ShapeOf(texture, asked);

        var streamed = new byte[shape.Length];
        var rowsDone = new int[shape.Levels];
        MipChain.InBands(texture, asked, bandBytes, (level, firstRow, rows, pixels) =>
        {
            var rowBytes = shape.RowBytesOf(level);
            // Within a level each band must start where the last one ended, which rules out gaps,
            // repeats and a wrong order. Between levels no order is demanded.
            Assert.Equal(rowsDone[level], firstRow);
            Assert.Equal(rows * rowBytes, pixels.Length);
            Assert.InRange(pixels.Length, 1, Math.Max(bandBytes, rowBytes));
            rowsDone[level] += rows;
            pixels.CopyTo(streamed.AsSpan(shape.OffsetOf(level) + firstRow * rowBytes));
        });

        Assert.Equal(Enumerable.Range(0, shape.Levels).Select(level => shape.SizeOf(level).Height), rowsDone);
        Assert.Equal(chain.Pixels.ToArray(), streamed);
    }

    private static IEnumerable<(int X, int Y)> Square(int left, int top, int side) =>
        from y in Enumerable.Range(top, side) from x in Enumerable.Range(left, side) select (x, y);

    /// <summary>
    /// Adding half the count before the whole-number division rounds halves up: four values with a
    /// sum of 102 give 104 / 4 = 26.
    /// </summary>
    private static byte[] Mean(
        byte[] pixels, int width, (int Width, int Height) size, Func<int, int, IEnumerable<(int X, int Y)>> covered)
    {
        var mean = new byte[size.Width * size.Height * 4];
        for (var y = 0; y < size.Height; y++)
        {
            for (var x = 0; x < size.Width; x++)
            {
                var squares = covered(x, y).ToList();
                for (var c = 0; c < 4; c++)
                {
                    var sum = squares.Sum(at => pixels[(at.Y * width + at.X) * 4 + c]);
                    mean[(y * size.Width + x) * 4 + c] = (byte)((sum + squares.Count / 2) / squares.Count);
                }
            }
        }

        return mean;
    }

    /// <summary>Grey pixels of the given shade, fully opaque.</summary>
    private static Texture Picture(int width, int height, Func<int, int, byte> shade)
    {
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                bytes.AsSpan((y * width + x) * 4, 4).Fill(shade(x, y));
        }

        // Filling a pixel wrote the shade into all four channels, so alpha is set to opaque
        // afterwards.
        for (var i = 3; i < bytes.Length; i += 4)
            bytes[i] = 255;

        return new Texture("test", width, height, () => new MemoryStream(bytes));
    }
}
