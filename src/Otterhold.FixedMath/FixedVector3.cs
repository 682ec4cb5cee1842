using System.Numerics;
using System.Runtime.CompilerServices;

namespace Otterhold.FixedMath;

/// <summary>A point or direction in space: x right, y up, z away.</summary>
public readonly record struct FixedVector3(FixedPoint X, FixedPoint Y, FixedPoint Z)
{
    public static FixedVector3 Zero => default;
    public static FixedVector3 One => new(1, 1, 1);
    public static FixedVector3 Right => new(1, 0, 0);
    public static FixedVector3 Left => new(-1, 0, 0);
    public static FixedVector3 Up => new(0, 1, 0);
    public static FixedVector3 Forward => new(0, 0, 1);

    public FixedPoint SqrMagnitude => Dot(this, this);

    public FixedPoint Magnitude => FixedPoint.Length(X, Y, Z);

    /// <summary>The same direction at length 1. The zero vector stays zero.</summary>
    public FixedVector3 Normalized
    {
        get
        {
            if (this == Zero)
                return Zero;

            // No part is longer than the whole, so each quotient is at most one, and one reciprocal of the length
            // gives all three as the division gives them. A length too long for that, or wrapped, is divided.
            FixedPoint length = Magnitude;
            if ((ulong)length.Raw > FixedPoint.LongestWithin)
                return this / length;

            double scale = 4294967296d / length.Raw;
            return new(
                FixedPoint.DivideWithin(X, length.Raw, scale),
                FixedPoint.DivideWithin(Y, length.Raw, scale),
                FixedPoint.DivideWithin(Z, length.Raw, scale));
        }
    }

    public static explicit operator FixedVector3(Vector3 v) => new((FixedPoint)v.X, (FixedPoint)v.Y, (FixedPoint)v.Z);

    public static explicit operator Vector3(FixedVector3 v) => new((float)v.X, (float)v.Y, (float)v.Z);

    // The sums, differences, scalings and dot products are compiled in place: called, each passes its three parts
    // through memory, which cost a projectile's flight, made of them, a good share of its step.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FixedVector3 operator +(FixedVector3 a, FixedVector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FixedVector3 operator -(FixedVector3 a, FixedVector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static FixedVector3 operator -(FixedVector3 v) => new(-v.X, -v.Y, -v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FixedVector3 operator *(FixedVector3 v, FixedPoint k) => new(v.X * k, v.Y * k, v.Z * k);

    public static FixedVector3 operator *(FixedPoint k, FixedVector3 v) => v * k;

    public static FixedVector3 operator /(FixedVector3 v, FixedPoint k) => new(v.X / k, v.Y / k, v.Z / k);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FixedPoint Dot(FixedVector3 a, FixedVector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static FixedVector3 Cross(FixedVector3 a, FixedVector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static FixedPoint Distance(FixedVector3 a, FixedVector3 b) => (a - b).Magnitude;

    /// <summary>Whether <see cref="Distance"/> is at most the limit, told without taking a root.</summary>
    public static bool DistanceAtMost(FixedVector3 a, FixedVector3 b, FixedPoint limit)
    {
        FixedVector3 offset = a - b;
        return FixedPoint.LengthAtMost(offset.X, offset.Y, offset.Z, limit);
    }

    public static FixedVector3 Lerp(FixedVector3 from, FixedVector3 to, FixedPoint t) => from + (to - from) * t;

    public override string ToString() => $"({X}, {Y}, {Z})";
}
