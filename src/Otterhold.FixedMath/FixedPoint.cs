using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Otterhold.FixedMath;

/// <summary>A signed number with 32 integer and 32 fraction bits. Results that do not fit wrap around.</summary>
public readonly struct FixedPoint : IEquatable<FixedPoint>, IComparable<FixedPoint>, IFormattable
{
    public const int FractionBits = 32;

    private const long RawOne = 1L << FractionBits;

    private const double TwoTo64 = 18446744073709551616d;

    private FixedPoint(long raw) => Raw = raw;

    public static FixedPoint Zero => default;
    public static FixedPoint One => new(RawOne);
    public static FixedPoint Half => new(RawOne / 2);
    public static FixedPoint Epsilon => new(1);
    public static FixedPoint MinValue => new(long.MinValue);
    public static FixedPoint MaxValue => new(long.MaxValue);

    /// <summary>The value times 2^32.</summary>
    public long Raw { get; }

    public static FixedPoint FromRaw(long raw) => new(raw);

    public static implicit operator FixedPoint(int value) => new((long)value << FractionBits);

    public static explicit operator FixedPoint(long value) => new(value << FractionBits);

    /// <summary>Truncates toward zero.</summary>
    public static explicit operator FixedPoint(float value) => (FixedPoint)(double)value;

    /// <summary>Truncates toward zero.</summary>
    public static explicit operator FixedPoint(double value) => new((long)(value * RawOne));

    /// <summary>Rounds down, so -0.5 gives -1.</summary>
    public static explicit operator int(FixedPoint value) => (int)(value.Raw >> FractionBits);

    public static explicit operator float(FixedPoint value) => value.Raw * (1f / RawOne);

    public static explicit operator double(FixedPoint value) => value.Raw * (1d / RawOne);

    public static FixedPoint operator +(FixedPoint a, FixedPoint b) => new(a.Raw + b.Raw);

    public static FixedPoint operator -(FixedPoint a, FixedPoint b) => new(a.Raw - b.Raw);

    public static FixedPoint operator -(FixedPoint a) => new(-a.Raw);

    /// <summary>The exact product, rounded down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FixedPoint operator *(FixedPoint a, FixedPoint b)
    {
        long high = Math.BigMul(a.Raw, b.Raw, out long low);
        return new((high << FractionBits) | (low >>> FractionBits));
    }

    /// <summary>The exact quotient, rounded to the nearest value (halves away from zero). x / 0 is -1.</summary>
    public static FixedPoint operator /(FixedPoint a, FixedPoint b)
    {
        if (b.Raw == 0)
            return -One;

        // The dividend, the magnitude shifted up by the fraction bits and half the divisor more, in two words.
        ulong divisor = b.RawMagnitude;
        ulong magnitude = a.RawMagnitude;
        ulong lower = (magnitude << FractionBits) + divisor / 2;
        ulong upper = (magnitude >> (64 - FractionBits)) + (lower < divisor / 2 ? 1UL : 0UL);
        var quotient = (long)Divide(upper, lower, divisor);
        return new((a.Raw ^ b.Raw) < 0 ? -quotient : quotient);
    }

    public static bool operator ==(FixedPoint a, FixedPoint b) => a.Raw == b.Raw;

    public static bool operator !=(FixedPoint a, FixedPoint b) => a.Raw != b.Raw;

    public static bool operator <(FixedPoint a, FixedPoint b) => a.Raw < b.Raw;

    public static bool operator >(FixedPoint a, FixedPoint b) => a.Raw > b.Raw;

    public static bool operator <=(FixedPoint a, FixedPoint b) => a.Raw <= b.Raw;

    public static bool operator >=(FixedPoint a, FixedPoint b) => a.Raw >= b.Raw;

    public static FixedPoint Abs(FixedPoint value) => value.Raw < 0 ? -value : value;

    public static int Sign(FixedPoint value) => Math.Sign(value.Raw);

    public static FixedPoint Min(FixedPoint a, FixedPoint b) => a < b ? a : b;

    public static FixedPoint Max(FixedPoint a, FixedPoint b) => a > b ? a : b;

    public static FixedPoint Clamp(FixedPoint value, FixedPoint min, FixedPoint max) => Min(Max(value, min), max);

    public static FixedPoint Floor(FixedPoint value) => new(value.Raw & -RawOne);

    public static FixedPoint Ceiling(FixedPoint value) => -Floor(-value);

    /// <summary>The nearest whole number; halves go up.</summary>
    public static FixedPoint Round(FixedPoint value) => Floor(value + Half);

    /// <summary>The square root, rounded down.</summary>
    public static FixedPoint Sqrt(FixedPoint value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value.Raw, nameof(value));
        return new(IntegerRoot((ulong)value.Raw >> (64 - FractionBits), (ulong)value.Raw << FractionBits));
    }

    /// <summary>The length of (x, y, z), rounded down. Tiny and huge parts lose nothing by being squared.</summary>
    public static FixedPoint Length(FixedPoint x, FixedPoint y, FixedPoint z)
    {
        ulong upper = SumOfSquares(x, y, z, out ulong lower);
        return new(IntegerRoot(upper, lower));
    }

    /// <summary>Whether the <see cref="Length"/> of (x, y, z) is at most the limit, told without taking the root.</summary>
    public static bool LengthAtMost(FixedPoint x, FixedPoint y, FixedPoint z, FixedPoint limit)
    {
        ulong upper = SumOfSquares(x, y, z, out ulong lower);

        // A root of 2^63 or more wraps in the length, which is then left to say.
        if (upper >> 62 != 0)
            return new FixedPoint(IntegerRoot(upper, lower)) <= limit;

        // The root rounded down is at most the limit exactly when the square falls short of the next root's square.
        if (limit.Raw < 0)
            return false;

        ulong next = (ulong)limit.Raw + 1;
        ulong nextUpper = Math.BigMul(next, next, out ulong nextLower);
        return upper < nextUpper || (upper == nextUpper && lower < nextLower);
    }

    /// <summary>
    /// The quotient of a part by a length at least its magnitude, as the division operator gives it, found without
    /// a division: see <see cref="FixedVector3.Normalized"/>, which divides its three parts by one length.
    /// </summary>
    /// <param name="length">The raw length, from 1 to <see cref="LongestWithin"/>.</param>
    /// <param name="scale">2^32 / <paramref name="length"/> as a double.</param>
    // The operator gives q = floor((m * 2^32 + floor(length / 2)) / length) for the part's magnitude m, and m is at
    // most the length, so q is at most 2^32. The estimate m * scale takes four roundings of at most 2^-53 each (m,
    // the length, the reciprocal, the product) on a value of at most 2^32, so it is within 2^-18 of m * 2^32 / length.
    // That lies below the exact quotient by floor(length / 2) / length, which is a third or more for a length of 2 or
    // more, and nothing for a length of 1, where m is 0 or 1 and the estimate is exact. So the estimate, truncated,
    // is q or q - 1, its remainder lies in [0, 2 * length), which a long holds, and one comparison tells which.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static FixedPoint DivideWithin(FixedPoint part, long length, double scale)
    {
        ulong magnitude = part.RawMagnitude;
        var quotient = (ulong)(long)((long)magnitude * scale);
        var rest = (long)((magnitude << FractionBits) + (ulong)length / 2 - quotient * (ulong)length);
        if (rest >= length)
            quotient++;

        return new(part.Raw < 0 ? -(long)quotient : (long)quotient);
    }

    /// <summary>The longest raw length that <see cref="DivideWithin"/> takes.</summary>
    internal const long LongestWithin = (1L << 62) - 1;

    public bool Equals(FixedPoint other) => Raw == other.Raw;

    public override bool Equals(object? obj) => obj is FixedPoint other && Equals(other);

    public override int GetHashCode() => Raw.GetHashCode();

    public int CompareTo(FixedPoint other) => Raw.CompareTo(other.Raw);

    /// <summary>Decimal text with at most six places, which hides the error of converting a decimal constant.</summary>
    public override string ToString() => ToString(null, null);

    public string ToString(string? format, IFormatProvider? formatProvider = null) =>
        ((decimal)Raw / RawOne).ToString(format ?? "0.######", formatProvider ?? CultureInfo.InvariantCulture);

    private ulong RawMagnitude => (ulong)(Raw < 0 ? -Raw : Raw);

    // The sum of the parts' squares, in two words: the upper returned, the lower given out.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong SumOfSquares(FixedPoint x, FixedPoint y, FixedPoint z, out ulong lower)
    {
        ulong upper = Math.BigMul(x.RawMagnitude, x.RawMagnitude, out lower);
        AddSquare(y.RawMagnitude, ref upper, ref lower);
        AddSquare(z.RawMagnitude, ref upper, ref lower);
        return upper;
    }

    // The square of a magnitude, added to a number of two words. Three squares never carry out of the upper word.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddSquare(ulong magnitude, ref ulong upper, ref ulong lower)
    {
        upper += Math.BigMul(magnitude, magnitude, out ulong low);
        lower += low;
        if (lower < low)
            upper++;
    }

    /// <summary>
    /// The low word of the quotient of upper:lower by the divisor, as UInt128's own division gives it. A quotient
    /// that fits in 64 bits is found by the processor's 128-by-64-bit division, or by 64-bit steps without it.
    /// </summary>
    // The words are passed apart, because a 128-bit number passed and shifted costs a large share of a division.
    private static ulong Divide(ulong upper, ulong lower, ulong divisor)
    {
        if (upper == 0)
            return lower / divisor;

        if (upper >= divisor)
            return (ulong)(new UInt128(upper, lower) / divisor);

        // The runtime offers the instruction for evaluation. The check above keeps its quotient within 64 bits, which
        // it requires, and the long division below gives the same quotient where the instruction is missing.
#pragma warning disable SYSLIB5004
        if (X86Base.X64.IsSupported)
            return X86Base.X64.DivRem(lower, upper, divisor).Quotient;
#pragma warning restore SYSLIB5004

        return LongDivide(upper, lower, divisor);
    }

    /// <summary>
    /// The quotient of upper:lower by the divisor in two steps of 64-bit division: the upper word must be below
    /// the divisor, so that the quotient fits in 64 bits.
    /// </summary>
    internal static ulong LongDivide(ulong upper, ulong lower, ulong divisor)
    {
        // Long division in 32-bit digits, with the divisor shifted until its top bit is set (Knuth's algorithm D).
        const ulong Digit = 1UL << 32;
        int shift = BitOperations.LeadingZeroCount(divisor);
        ulong v = divisor << shift;
        var (v1, v0) = (v >> 32, v & uint.MaxValue);
        ulong u32 = shift == 0 ? upper : (upper << shift) | (lower >> (64 - shift));
        ulong u10 = lower << shift;
        var (u1, u0) = (u10 >> 32, u10 & uint.MaxValue);

        ulong q1 = u32 / v1, rest = u32 - q1 * v1;
        while (q1 >= Digit || q1 * v0 > Digit * rest + u1)
        {
            q1--;
            rest += v1;
            if (rest >= Digit)
                break;
        }

        ulong u21 = u32 * Digit + u1 - q1 * v;
        ulong q0 = u21 / v1;
        rest = u21 - q0 * v1;
        while (q0 >= Digit || q0 * v0 > Digit * rest + u0)
        {
            q0--;
            rest += v1;
            if (rest >= Digit)
                break;
        }

        return q1 * Digit + q0;
    }

    /// <summary>The root of upper:lower rounded down, as Newton's method finds it.</summary>
    private static long IntegerRoot(ulong upper, ulong lower)
    {
        var square = new UInt128(upper, lower);
        if (square == 0)
            return 0;

        // Up to 2^104 a double's root is within one of the true one, so a step or two each way settles it. The
        // double is made from the two words, not from the 128-bit number, whose conversion is a call of its own, and
        // the upper word and the root, below 2^52, pass through a long, which converts in one instruction where an
        // unsigned word takes several.
        if (upper >> (104 - 64) == 0)
        {
            var root = (ulong)(long)Math.Sqrt((long)upper * TwoTo64 + lower);
            while (Math.BigMul(root, root) > square)
                root--;

            while (Math.BigMul(root + 1, root + 1) <= square)
                root++;

            return (long)root;
        }

        return NewtonRoot(square);
    }

    // Newton's method from a guess that is too large: it falls to the root and then stops falling.
    private static long NewtonRoot(UInt128 square)
    {

        UInt128 root = UInt128.One << ((int)UInt128.Log2(square) / 2 + 1);
        while (true)
        {
            UInt128 next = (root + square / root) >> 1;
            if (next >= root)
                return (long)root;

            root = next;
        }
    }
}
