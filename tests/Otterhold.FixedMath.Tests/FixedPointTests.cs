using System.Numerics;
using CsCheck;

namespace Otterhold.FixedMath.Tests;

public class FixedPointTests
{
    private const int Samples = 20_000;

    // Shifted, so that every magnitude from one bit to the whole word is equally likely.
    private static readonly Gen<long> AnyRaw = Gen.Select(Gen.Long, Gen.Int[0, 63], (bits, shift) => bits >> shift);

    [Fact]
    public void A_product_is_the_exact_one_rounded_down_and_wrapped() =>
        Gen.Select(AnyRaw, AnyRaw).Sample(
            (a, b) => (Raw(a) * Raw(b)).Raw == Wrap((BigInteger)a * b >> 32), iter: Samples);

    [Fact]
    public void A_quotient_that_fits_is_within_half_a_step() =>
        Gen.Select(AnyRaw, AnyRaw)
            .Where((a, b) => b != 0 && BigInteger.Abs(((BigInteger)a << 32) / b) < long.MaxValue)
            .Sample(
                (a, b) => BigInteger.Abs((BigInteger)(Raw(a) / Raw(b)).Raw * b - ((BigInteger)a << 32)) * 2
                    <= BigInteger.Abs(b),
                iter: Samples);

    [Fact]
    public void A_square_root_is_the_exact_one_rounded_down() =>
        AnyRaw.Select(raw => raw & long.MaxValue).Sample(
            raw =>
            {
                BigInteger root = FixedPoint.Sqrt(Raw(raw)).Raw;
                BigInteger square = (BigInteger)raw << 32;
                return root * root <= square && square < (root + 1) * (root + 1);
            },
            iter: Samples);

    [Fact]
    public void Conversions_truncate_toward_zero_going_in_and_round_down_coming_out()
    {
        Assert.Equal(141733920, ((FixedPoint)0.033).Raw);
        Assert.Equal(-141733920, ((FixedPoint)(-0.033)).Raw);
        Assert.Equal(141733920, ((FixedPoint)0.033f).Raw);
        Assert.Equal(-1, (int)(FixedPoint)(-0.5));
        Assert.Equal(2, (int)(FixedPoint)2.99);
        Assert.Equal(-2.25f, (float)(FixedPoint)(-2.25));
    }

    [Fact]
    public void Dividing_by_zero_gives_minus_one() => Assert.Equal(-1, (FixedPoint)7 / 0);

    [Theory]
    [InlineData(-1.5, -2, -1, -1, "-1.5")]
    [InlineData(0.033, 0, 1, 0, "0.033")]
    [InlineData(2.5, 2, 3, 3, "2.5")]
    [InlineData(120, 120, 120, 120, "120")]
    public void Rounding_and_text(double value, int floor, int ceiling, int round, string text)
    {
        var number = (FixedPoint)value;

        Assert.Equal(floor, FixedPoint.Floor(number));
        Assert.Equal(ceiling, FixedPoint.Ceiling(number));
        Assert.Equal(round, FixedPoint.Round(number));
        Assert.Equal(text, number.ToString());
    }

    private static FixedPoint Raw(long raw) => FixedPoint.FromRaw(raw);

    private static long Wrap(BigInteger value) => (long)(ulong)(value & ulong.MaxValue);
}
