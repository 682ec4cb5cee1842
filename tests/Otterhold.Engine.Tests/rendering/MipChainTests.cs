using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Tests;

public class MipChainTests
{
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
        using var chain = MipChain.Build(Picture(4, 2, (x, _) => reds[x]), halvings: 1);

        // Two pixels of two columns each, then one of all four.
        Assert.Equal([5, 5, 5, 255, 26, 26, 26, 255, 16, 16, 16, 255], chain.Pixels.ToArray());
    }

    [Fact]
    public void An_odd_side_drops_its_last_pixel_on_the_way_down_and_a_side_of_one_keeps_it()
    {
        using var chain = MipChain.Build(Picture(3, 1, (x, _) => (byte)(x * 100)), halvings: 0);

        // 3 x 1, then 1 x 1 from the first two pixels: the width halves to one, the height of one stays.
        Assert.Equal([0, 100, 200, 50], chain.Pixels.ToArray().Where((_, i) => i % 4 == 0));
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

        for (var i = 3; i < bytes.Length; i += 4)
            bytes[i] = 255;

        return new Texture("test", width, height, () => new MemoryStream(bytes));
    }
}
