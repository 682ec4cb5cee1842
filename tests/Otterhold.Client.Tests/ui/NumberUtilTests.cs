using Otterhold.FixedMath;
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class NumberUtilTests
{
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

    /// <summary>A talent's share leaves fractions; they are rounded as the tables round their whole-number columns.</summary>
    [Theory]
    [InlineData(419.1, "419")]
    [InlineData(52.5, "53")]
    [InlineData(52.49, "52")]
    [InlineData(48, "48")]
    public void A_stat_is_shown_whole_and_rounded_half_up(double stat, string text) =>
        Assert.Equal(text, NumberUtil.FormatStat((FixedPoint)stat));
}
