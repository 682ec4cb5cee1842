/*
 * Does plane arithmetic part by part in fixed point, each operator returning a new value. Lengths
 * come from FixedPoint.Length by way of Magnitude, on which Normalized and Distance both rest.
 */
namespace Otterhold.FixedMath;

/// <summary>A point or direction in a plane.</summary>
public readonly record struct FixedVector2(FixedPoint X, FixedPoint Y)
{
    public static FixedVector2 Zero => default;

    public FixedPoint SqrMagnitude => Dot(this, this);

    /// <summary>
    /// The third part is 0, so the plane shares the root that FixedVector3 uses: (3, 4) gives 5.
    /// </summary>
    public FixedPoint Magnitude => FixedPoint.Length(X, Y, 0);

    /// <summary>The same direction at length 1. The zero vector stays zero.</summary>
    public FixedVector2 Normalized => this == Zero ? Zero : this / Magnitude;

    public static FixedVector2 operator +(FixedVector2 a, FixedVector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static FixedVector2 operator -(FixedVector2 a, FixedVector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static FixedVector2 operator -(FixedVector2 v) => new(-v.X, -v.Y);

    public static FixedVector2 operator *(FixedVector2 v, FixedPoint k) => new(v.X * k, v.Y * k);

    public static FixedVector2 operator *(FixedPoint k, FixedVector2 v) => v * k;

    public static FixedVector2 operator /(FixedVector2 v, FixedPoint k) => new(v.X / k, v.Y / k);

    public static FixedPoint Dot(FixedVector2 a, FixedVector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// The order of the points does not matter: (1, 1) and (4, 5) are 5 apart either way.
    /// </summary>
    public static FixedPoint Distance(FixedVector2 a, FixedVector2 b) => (a - b).Magnitude;

    public override string ToString() => $"({X}, {Y})";
}
