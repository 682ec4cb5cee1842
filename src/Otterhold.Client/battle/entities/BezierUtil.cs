using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>Quadratic Bezier curves. The order of the operations fixes the rounding.</summary>
public static class BezierUtil
{
    public static FixedVector3 GetBezierPoint(FixedVector3 p0, FixedVector3 p1, FixedVector3 p2, FixedPoint t)
    {
        FixedPoint u = 1 - t;
        FixedVector3 a = u * p0 + t * p1;
        FixedVector3 b = u * p1 + t * p2;
        return u * a + t * b;
    }

    /// <summary>The direction of the tangent in the x-y plane, in degrees.</summary>
    public static FixedPoint GetTangentAngle(FixedVector3 p0, FixedVector3 p1, FixedVector3 p2, FixedPoint t) =>
        FixedTrig.Atan2(Slope(p0.Y, p1.Y, p2.Y, t), Slope(p0.X, p1.X, p2.X, t)) * FixedTrig.RadiansToDegrees;

    /// <summary><paramref name="segment"/> + 1 evenly spaced samples, both ends included.</summary>
    public static FixedVector3[] GetBezierList(FixedVector3 p0, FixedVector3 p1, FixedVector3 p2, int segment)
    {
        var points = new FixedVector3[segment + 1];
        points[0] = p0;
        for (int i = 1; i <= segment; i++)
            points[i] = GetBezierPoint(p0, p1, p2, (FixedPoint)((float)i / segment));

        return points;
    }

    private static FixedPoint Slope(FixedPoint p0, FixedPoint p1, FixedPoint p2, FixedPoint t)
    {
        FixedPoint u = 1 - t;
        return -(p0 * 2 * u) + 2 * p1 * (u - t) + p2 * 2 * t;
    }
}
