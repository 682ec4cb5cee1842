/*
 * Composes rotations, applies them to vectors and builds them from an angle and an axis. The
 * formulas hold for quaternions of length 1, which nothing here checks or restores.
 */
using System.Numerics;

namespace Otterhold.FixedMath;

/// <summary>A rotation. A positive turn about y takes z (away) toward x (right).</summary>
public readonly record struct FixedQuaternion(FixedPoint X, FixedPoint Y, FixedPoint Z, FixedPoint W)
{
    public static FixedQuaternion Identity => new(0, 0, 0, 1);

    /// <summary>The rotation that undoes this one.</summary>
    public FixedQuaternion Inverse => new(-X, -Y, -Z, W);

    public static explicit operator Quaternion(FixedQuaternion q) =>
        new((float)q.X, (float)q.Y, (float)q.Z, (float)q.W);

    /// <summary>The rotation <paramref name="b"/> followed by <paramref name="a"/>.</summary>
    public static FixedQuaternion operator *(FixedQuaternion a, FixedQuaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static FixedVector3 operator *(FixedQuaternion q, FixedVector3 v)
    {
        var axis = new FixedVector3(q.X, q.Y, q.Z);
        // For a 90° turn about y and v = (0, 0, 1), twist is about (1.414, 0, 0), and the sum
        // below is (0, 0, 1) + (1, 0, 0) + (0, 0, -1) = (1, 0, 0).
        FixedVector3 twist = FixedVector3.Cross(axis, v) * 2;
        return v + twist * q.W + FixedVector3.Cross(axis, twist);
    }

    public static FixedQuaternion AngleAxis(FixedPoint degrees, FixedVector3 axis)
    {
        // Rotating a vector applies this angle twice, so 90° is stored as the sine and cosine of
        // 45°.
        FixedPoint halfAngle = FixedTrig.ToRadians(degrees) * FixedPoint.Half;
        FixedVector3 v = axis.Normalized * FixedTrig.Sin(halfAngle);
        return new(v.X, v.Y, v.Z, FixedTrig.Cos(halfAngle));
    }

    public override string ToString() => $"({X}, {Y}, {Z}, {W})";
}
