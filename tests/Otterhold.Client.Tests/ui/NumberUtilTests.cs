/*
 * Pins how amounts and stats are written for the player, above all at the borders between units.
 */
using Otterhold.FixedMath;
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class NumberUtilTests
{
    /// <summary>
    /// A unit starts just above its border: 1000 stays whole while 1001 becomes 1.0K, and a million
    /// is still 1000.0K. The decimal comma is replaced because the separator may depend on the
    /// machine's culture.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0K")]
    [InlineData(1_000_000, "1000.0K")]
    [InlineData(1_000_001, "1.0M")]
    [InlineData(1_000_000_001, "1000.0M")]
    [InlineData(2_000_000_000, "2.0B")]
    public void A_large_amount_is_shortened(int amount, string text) =>
        Assert.Equal(text, NumberUtil.FormatResource(amount).Replace(',', '.'));

    /// <summary>A talent's share leaves fractions; they are cut off, as the stats with the level's bonus are.</summary>
    [Theory]
    [InlineData(419.1, "419")]
    [InlineData(52.5, "52")]
    [InlineData(52.99, "52")]
    [InlineData(48, "48")]
    public void A_stat_is_shown_whole_with_its_fraction_cut_off(double stat, string text) =>
        Assert.Equal(text, NumberUtil.FormatStat((FixedPoint)stat));
}
