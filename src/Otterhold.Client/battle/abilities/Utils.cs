/*
 * Decides whether circles, boxes, rays, segments and polygons meet, in fixed-point arithmetic and
 * with no state kept between calls. The box tests all end in TestCircleOBB or TestOBBOBB, which
 * take an axis-aligned box as one whose up vector is (0, 1). Both compare bounding circles first,
 * so a radius shorter than its box's half-diagonal would lose real hits. They measure along the
 * boxes' own axes, so up vectors must have length one.
 */
using Otterhold.FixedMath;

namespace AbilityModule;

/// <summary>
/// Intersection tests in the plane. A box is a centre and half-extents; each shape has a bounding radius.
/// </summary>
public static class Utils
{
    private static readonly FixedVector2 WorldUp = new(0, 1);

    public static bool TestCircleCircle(FixedVector2 a, FixedPoint radiusA, FixedVector2 b, FixedPoint radiusB) =>
        (a - b).SqrMagnitude <= (radiusA + radiusB) * (radiusA + radiusB);

    /// <summary>A circle that only touches the box does not count.</summary>
    public static bool TestCircleAABB(
        FixedVector2 a, FixedPoint radiusA, FixedVector2 b, FixedPoint radiusB, FixedVector2 sizeB) =>
        TestCircleOBB(a, radiusA, b, radiusB, sizeB, WorldUp);

    public static bool TestCircleOBB(
        FixedVector2 a, FixedPoint radiusA, FixedVector2 b, FixedPoint radiusB, FixedVector2 sizeB, FixedVector2 upB)
    {
        if (!TestCircleCircle(a, radiusA, b, radiusB))
            return false;

        // How far the circle's centre lies outside the box along each of its axes, or zero within
        // its extent. Half-extents (2, 1) and an offset of (5, 5) give 3 and 4, so a radius of 5
        // only touches the corner and fails.
        FixedPoint dx = FixedPoint.Max(Projected(a - b, RightOf(upB)) - sizeB.X, 0);
        FixedPoint dy = FixedPoint.Max(Projected(a - b, upB) - sizeB.Y, 0);
        return dx * dx + dy * dy < radiusA * radiusA;
    }

    public static bool TestAABBAABB(
        FixedVector2 a, FixedPoint radiusA, FixedVector2 sizeA,
        FixedVector2 b, FixedPoint radiusB, FixedVector2 sizeB) =>
        TestOBBOBB(a, radiusA, sizeA, WorldUp, b, radiusB, sizeB, WorldUp);

    public static bool TestAABBOBB(
        FixedVector2 a, FixedPoint radiusA, FixedVector2 sizeA,
        FixedVector2 b, FixedPoint radiusB, FixedVector2 sizeB, FixedVector2 upB) =>
        TestOBBOBB(a, radiusA, sizeA, WorldUp, b, radiusB, sizeB, upB);

    public static bool TestOBBOBB(
        FixedVector2 a, FixedPoint radiusA, FixedVector2 sizeA, FixedVector2 upA,
        FixedVector2 b, FixedPoint radiusB, FixedVector2 sizeB, FixedVector2 upB)
    {
        // Boxes are apart only if one of their four face directions shows a gap, so the first gap
        // ends the test. Touching counts as overlap.
        return TestCircleCircle(a, radiusA, b, radiusB)
            && Overlap(RightOf(upA)) && Overlap(upA) && Overlap(RightOf(upB)) && Overlap(upB);

        bool Overlap(FixedVector2 axis) => Projected(a - b, axis) <= Reach(sizeA, upA, axis) + Reach(sizeB, upB, axis);
    }

    /// <summary><paramref name="t"/> is where the ray first meets the circle: the exit, if it starts inside.</summary>
    public static bool TestRayCircle(
        FixedVector2 centre, FixedPoint radius, FixedVector2 start, FixedVector2 direction, out FixedPoint t)
    {
        t = FixedPoint.Zero;
        FixedVector2 m = start - centre;
        FixedPoint a = direction.SqrMagnitude;
        FixedPoint b = 2 * FixedVector2.Dot(m, direction);
        FixedPoint discriminant = b * b - 4 * a * (m.SqrMagnitude - radius * radius);
        if (discriminant < 0)
            return false;

        // The roots are the entry and the exit, in multiples of direction, which must not be zero.
        // From (-5, 0) along (1, 0), a circle of radius 2 at the origin gives b = -10, a
        // discriminant of 16 and an entry of (10 - 4) / 2 = 3.
        FixedPoint root = FixedPoint.Sqrt(discriminant);
        FixedPoint entry = (-b - root) / (2 * a);
        t = entry >= 0 ? entry : (-b + root) / (2 * a);
        return t >= 0;
    }

    /// <summary>Meant for whole coordinates: the first vector and the crossing point are rounded down.</summary>
    public static bool IntersectSegment(
        FixedVector2 start1, FixedVector2 vector1, FixedVector2 start2, FixedVector2 vector2, out FixedVector2 point)
    {
        point = FixedVector2.Zero;
        FixedVector2 d = start1 - start2;
        // The crossing lies at t / denom along the first segment and s / denom along the second.
        // Comparing s and t with denom checks both places before any division. Parallel segments
        // give denom 0 and count as not crossing, even where they overlap.
        FixedPoint denom = (int)vector1.X * vector2.Y - (int)vector2.X * vector1.Y;
        FixedPoint s = (int)vector1.X * d.Y - (int)vector1.Y * d.X;
        FixedPoint t = vector2.X * d.Y - vector2.Y * d.X;
        if (denom == 0 || !Within(s) || !Within(t))
            return false;

        FixedPoint u = t / denom;
        point = new((int)(start1.X + (int)(u * vector1.X)), (int)(start1.Y + (int)(u * vector1.Y)));
        return true;

        bool Within(FixedPoint value) => denom > 0 ? value >= 0 && value <= denom : value > denom && value < 0;
    }

    /// <summary>By the even-odd rule.</summary>
    public static bool IsPointInPolygon(FixedVector2 point, ReadOnlySpan<FixedVector2> vertices)
    {
        bool inside = false;
        FixedVector2 previous = vertices[^1];
        foreach (FixedVector2 vertex in vertices)
        {
            FixedVector2 edge = previous - vertex;
            // Counts edges that cross the point's height to its right. Taking a vertex at exactly
            // that height as not above it skips level edges, which would divide by zero, and
            // counts an outline passing through such a vertex once.
            if ((vertex.Y > point.Y) != (previous.Y > point.Y)
                && point.X < edge.X * (point.Y - vertex.Y) / edge.Y + vertex.X)
            {
                inside = !inside;
            }

            previous = vertex;
        }

        return inside;
    }

    /// <summary>
    /// For a convex polygon wound anticlockwise. Only the two edges at the nearest vertex are measured.
    /// </summary>
    public static bool TestCirclePolygon(FixedVector2 centre, FixedPoint radius, ReadOnlySpan<FixedVector2> vertices)
    {
        int count = vertices.Length;
        int nearest = 0;
        for (int i = 1; i < count; i++)
        {
            if ((vertices[i] - centre).SqrMagnitude < (vertices[nearest] - centre).SqrMagnitude)
                nearest = i;
        }

        if ((vertices[nearest] - centre).SqrMagnitude <= radius * radius)
            return true;

        // Null passes the question on and either answer settles it, so the whole outline is walked
        // only when neither edge can tell, as for a centre deep inside.
        return TestCircleEdge(centre, radius, vertices[(nearest + count - 1) % count], vertices[nearest])
            ?? TestCircleEdge(centre, radius, vertices[nearest], vertices[(nearest + 1) % count])
            ?? IsPointInPolygon(centre, vertices);
    }

    /// <summary>
    /// True if the circle touches the edge, false if it lies beyond it, and null if the edge cannot tell.
    /// </summary>
    private static bool? TestCircleEdge(FixedVector2 centre, FixedPoint radius, FixedVector2 start, FixedVector2 end)
    {
        FixedVector2 edge = end - start;
        FixedPoint along = FixedVector2.Dot(edge, centre - start);
        if (edge.SqrMagnitude == 0 || along < 0 || along > edge.SqrMagnitude)
            return null;

        FixedVector2 toEdge = start + along / edge.SqrMagnitude * edge - centre;
        if (toEdge.SqrMagnitude <= radius * radius)
            return true;

        // The vector toEdge is square to the edge, so the sign of one component tells the side. An
        // anticlockwise polygon lies left of its edges: for edge (1, 0), a centre below it gives a
        // positive toEdge.Y, which matches edge.X and means beyond.
        bool beyond = edge.X != 0
            ? FixedPoint.Sign(toEdge.Y) == FixedPoint.Sign(edge.X)
            : FixedPoint.Sign(toEdge.X) == (edge.Y > 0 ? -1 : 1);
        return beyond ? false : null;
    }

    private static FixedVector2 RightOf(FixedVector2 up) => new(up.Y, -up.X);

    private static FixedPoint Projected(FixedVector2 v, FixedVector2 axis) => FixedPoint.Abs(FixedVector2.Dot(v, axis));

    /// <summary>
    /// Half the length of the box's shadow on the axis: half-extents (2, 1), up (0, 1) and axis
    /// (0.6, 0.8) give 2 * 0.6 + 1 * 0.8 = 2.
    /// </summary>
    private static FixedPoint Reach(FixedVector2 size, FixedVector2 up, FixedVector2 axis) =>
        size.X * Projected(RightOf(up), axis) + size.Y * Projected(up, axis);
}
