/*
 * Pins the seeded generator's exact sequence, the bounds of its whole draws and the spread of its
 * fractions, with fixed seeds so that every run sees the same numbers.
 */
namespace Otterhold.FixedMath.Tests;

public class DeterministicRandomTests
{
    [Fact]
    public void The_sequence_is_the_published_one_for_its_algorithm()
    {
        var random = new DeterministicRandom(0);

        // The top 16 bits of E220A8397B1DCDAF, 6E789E6AA1B965F4 and 06C45D188009454F.
        Assert.Equal([0xE220, 0x6E78, 0x06C4], Enumerable.Range(0, 3).Select(_ => random.Next(0, 1 << 16)));
    }

    /// <summary>
    /// Reversed bounds count as swapped, so (8, 5) draws 5 to 7, and equal bounds give that number.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, new[] { -1, 0 })]
    [InlineData(8, 5, new[] { 5, 6, 7 })]
    [InlineData(3, 3, new[] { 3 })]
    public void Whole_draws_cover_the_range_without_its_upper_bound(int a, int b, int[] expected)
    {
        var random = new DeterministicRandom(1);

        Assert.Equal(expected, Enumerable.Range(0, 500).Select(_ => random.Next(a, b)).Distinct().Order());
    }

    [Fact]
    public void Fractions_spread_evenly_from_zero_to_one()
    {
        var random = new DeterministicRandom(1);

        // A fraction of exactly 1 would open an eleventh group, numbered 10. Each tenth should get
        // about 1,000 draws.
        var tenths = Enumerable.Range(0, 10_000).CountBy(_ => (int)(random.NextFraction() * 10)).ToDictionary();

        Assert.Equal(Enumerable.Range(0, 10), tenths.Keys.Order());
        Assert.All(tenths.Values, count => Assert.InRange(count, 850, 1150));
    }
}
