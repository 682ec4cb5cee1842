/*
 * Checks fixed-point arithmetic with 32 fractional bits against exact BigInteger results. Most
 * tests draw raw 64-bit words from AnyRaw, compute the expected word without overflow, and pass it
 * through Wrap when the true result may not fit. Root gives the exact whole square root that
 * lengths are compared with. The rest use chosen values for conversion, rounding and text, where a
 * raw word of 2^32 stands for 1.
 */
using System.Numerics;
using CsCheck;

namespace Otterhold.FixedMath.Tests;

public class FixedPointTests
{
    private const int Samples = 20_000;

    // Shifted, so that every magnitude from one bit to the whole word is equally likely.
    private static readonly Gen<long> AnyRaw = Gen.Select(Gen.Long, Gen.Int[0, 63], (bits, shift) => bits >> shift);

    /// <summary>
    /// Shifting a BigInteger rounds towards minus infinity, so raw -1 times raw 1 must give raw -1,
    /// not 0.
    /// </summary>
    [Fact]
    public void A_product_is_the_exact_one_rounded_down_and_wrapped() =>
        Gen.Select(AnyRaw, AnyRaw).Sample(
            (a, b) => (Raw(a) * Raw(b)).Raw == Wrap((BigInteger)a * b >> 32), iter: Samples);

    /// <summary>
    /// Multiplying back by b avoids a fraction: the error times two may not exceed the divisor.
    /// Quotients at the edge of the word are left out, since rounding could push them over it.
    /// </summary>
    [Fact]
    public void A_quotient_that_fits_is_within_half_a_step() =>
        Gen.Select(AnyRaw, AnyRaw)
            .Where((a, b) => b != 0 && BigInteger.Abs(((BigInteger)a << 32) / b) < long.MaxValue)
            .Sample(
                (a, b) => BigInteger.Abs((BigInteger)(Raw(a) / Raw(b)).Raw * b - ((BigInteger)a << 32)) * 2
                    <= BigInteger.Abs(b),
                iter: Samples);

    // Small divisors too, whose quotients overflow the word and wrap.
    [Fact]
    public void A_quotient_is_the_exact_one_rounded_to_nearest_and_wrapped() =>
        Gen.Select(AnyRaw, Gen.OneOf(AnyRaw, Gen.Long[-4, 4])).Where((_, b) => b != 0).Sample(
            (a, b) =>
            {
                // BigInteger takes the magnitudes because long.MinValue has no positive
                // counterpart in a long.
                var (magnitude, divisor) = (BigInteger.Abs(a), BigInteger.Abs(b));
                // Adding half the divisor rounds a tie up in magnitude. Raw 1 over raw 2^33 is
                // half a step and gives 1, and with one sign turned it gives -1, away from zero.
                long quotient = Wrap(((magnitude << 32) + divisor / 2) / divisor);
                // The exclusive or is negative just when the signs differ. A zero dividend over a
                // negative divisor also lands there, harmlessly, as -0 is 0.
                return (Raw(a) / Raw(b)).Raw == ((a ^ b) < 0 ? -quotient : quotient);
            },
            iter: Samples);

    // The path that processors without a 128-by-64-bit division take, over every size of divisor.
    [Fact]
    public void Long_division_in_64_bit_steps_gives_the_128_bit_quotient() =>
        Gen.Select(AnyRaw, Gen.ULong, Gen.ULong)
            .Select((divisor, upper, lower) => ((ulong)divisor | 1, upper, lower))
            .Select(t => (t.Item1, t.upper % t.Item1, t.lower))
            .Sample(
                (divisor, upper, lower) =>
                    FixedPoint.LongDivide(upper, lower, divisor) == (ulong)(new UInt128(upper, lower) / divisor),
                iter: Samples);

    // Normalising takes the three quotients from one reciprocal of the length; lengths of 2^62 and more (and wrapped
    // ones) are divided. Lengths of a few steps, odd ones and parts as long as the whole are where a rounding slips.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 1, 0)]
    [InlineData(3, -4, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(-7, 0, 5)]
    [InlineData(4294967296L * 3, -4294967296L * 4, 1)]
    [InlineData(long.MaxValue / 2, 0, 0)]
    [InlineData(long.MaxValue / 2 + 1, 0, 0)]
    [InlineData(long.MaxValue / 2, -1, 0)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue, 0, 0)]
    [InlineData(long.MinValue, long.MinValue, -1)]
    public void Normalising_gives_each_part_over_the_length_as_division_does(long x, long y, long z) =>
        Assert.True(NormalisesAsDivision(x, y, z));

    [Fact]
    public void Normalising_gives_each_part_over_the_length_as_division_does_at_any_size() =>
        Gen.Select(AnyRaw, AnyRaw, AnyRaw).Sample(NormalisesAsDivision, iter: Samples * 5);

    [Fact]
    public void A_length_is_the_exact_one_rounded_down_from_a_hair_to_the_whole_word() =>
        Gen.Select(AnyRaw, AnyRaw, AnyRaw).Sample(
            (x, y, z) =>
            {
                // No shift is needed here: the squares carry a scale of 2^64, whose root is the
                // 2^32 of a raw word. Three full-size parts give a length beyond a signed word,
                // hence the Wrap below.
                BigInteger length = FixedPoint.Length(Raw(x), Raw(y), Raw(z)).Raw;
                BigInteger square = (BigInteger)x * x + (BigInteger)y * y + (BigInteger)z * z;
                return Wrap(Root(square)) == (long)length;
            },
            iter: Samples);

    // Limits next to the length, where a wrong rounding shows, and anywhere else; huge lengths wrap.
    [Fact]
    public void A_length_is_at_most_a_limit_just_when_the_rounded_length_is() =>
        Gen.Select(AnyRaw, AnyRaw, AnyRaw, Gen.OneOf(Gen.Long[-1, 1], AnyRaw)).Sample(
            (x, y, z, near) =>
            {
                FixedPoint length = FixedPoint.Length(Raw(x), Raw(y), Raw(z));
                // A draw of -1, 0 or 1 is an offset from the length, giving limits just below, at
                // and just above it; other draws are the limit itself.
                FixedPoint limit = Raw(near is >= -1 and <= 1 ? length.Raw + near : near);
                return FixedPoint.LengthAtMost(Raw(x), Raw(y), Raw(z), limit) == (length <= limit);
            },
            iter: Samples);

    [Fact]
    public void A_square_root_is_the_exact_one_rounded_down() =>
        AnyRaw.Select(raw => raw & long.MaxValue).Sample(
            raw =>
            {
                BigInteger root = FixedPoint.Sqrt(Raw(raw)).Raw;
                // The root of raw / 2^32, scaled by 2^32 again, is the root of raw * 2^32. The
                // answer is the one whole number whose square does not exceed this while the next
                // one's does.
                BigInteger square = (BigInteger)raw << 32;
                return root * root <= square && square < (root + 1) * (root + 1);
            },
            iter: Samples);

    [Fact]
    public void Conversions_truncate_toward_zero_going_in_and_round_down_coming_out()
    {
        // 0.033 * 2^32 is 141733920.768, and the fraction is dropped for either sign. Going out to
        // int, -0.5 becomes -1 instead.
        Assert.Equal(141733920, ((FixedPoint)0.033).Raw);
        Assert.Equal(-141733920, ((FixedPoint)(-0.033)).Raw);
        Assert.Equal(141733920, ((FixedPoint)0.033f).Raw);
        Assert.Equal(-1, (int)(FixedPoint)(-0.5));
        Assert.Equal(2, (int)(FixedPoint)2.99);
        Assert.Equal(-2.25f, (float)(FixedPoint)(-2.25));
    }

    [Fact]
    public void Dividing_by_zero_gives_minus_one() => Assert.Equal(-1, (FixedPoint)7 / 0);

    /// <summary>
    /// Ties round upwards, not away from zero: -1.5 gives -1 and 2.5 gives 3. The word stored for
    /// 0.033 is slightly below it, so the text has to be rounded to come out as written.
    /// </summary>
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

    /// <summary>
    /// The zero vector is set apart because dividing by its zero length does not throw but returns
    /// a number, which would pass for a direction.
    /// </summary>
    private static bool NormalisesAsDivision(long x, long y, long z)
    {
        var vector = new FixedVector3(Raw(x), Raw(y), Raw(z));
        FixedPoint length = vector.Magnitude;
        FixedVector3 expected = vector == FixedVector3.Zero
            ? FixedVector3.Zero
            : new(vector.X / length, vector.Y / length, vector.Z / length);
        return vector.Normalized == expected;
    }

    private static BigInteger Root(BigInteger square)
    {
        // A double holds only 53 bits, so for large squares this is an estimate that may be off by
        // hundreds. The loops correct it, first down, then up, to the largest root whose square
        // fits.
        var root = (BigInteger)Math.Sqrt((double)square);
        while (root * root > square)
            root--;

        while ((root + 1) * (root + 1) <= square)
            root++;

        return root;
    }

    /// <summary>
    /// The mask comes first because casting a BigInteger outside the range of ulong throws. It
    /// works on two's complement, so -1 stays -1, while 2^63 becomes long.MinValue.
    /// </summary>
    private static long Wrap(BigInteger value) => (long)(ulong)(value & ulong.MaxValue);
}
