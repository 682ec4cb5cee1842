/*
 * Checks the curve, overlap and crossing helpers on small shapes whose answers can be worked out
 * by hand. The tests share only two constant vectors and need no battle, so they can run in any
 * order.
 */
using AbilityModule;
using InGame.Logic;
using Otterhold.FixedMath;

namespace Otterhold.Client.Tests.Battle;

public class ShapeTests
{
    private static readonly FixedVector2 Unit = new(1, 1);
    private static readonly FixedVector2 Diagonal = Unit.Normalized;

    [Fact]
    public void A_curve_runs_through_its_ends_and_turns_with_its_tangent()
    {
        var (p0, p1, p2) = (FixedVector3.Zero, new FixedVector3(1, 1, 0), new FixedVector3(2, 0, 0));

        // Two steps give three points, and the middle one is p0 / 4 + p1 / 2 + p2 / 4 = (1, 0.5,
        // 0).
        Assert.Equal([p0, new(1, FixedPoint.Half, 0), p2], BezierUtil.GetBezierList(p0, p1, p2, 2));
        Assert.Equal(
            ["45", "0", "-45"],
            new[] { 0, FixedPoint.Half, 1 }.Select(t => BezierUtil.GetTangentAngle(p0, p1, p2, t).ToString()));
    }

    [Theory]
    [InlineData(1.9, true, true, true, true, true)]
    [InlineData(2, true, false, true, true, true)]
    [InlineData(2.4, false, false, false, true, true)]
    [InlineData(2.5, false, false, false, false, false)]
    public void Shapes_of_size_one_meet_up_to_a_distance(
        double x, bool circles, bool circleAndBox, bool boxes, bool circleAndDiamond, bool boxAndDiamond)
    {
        // Touching counts for two circles and for two boxes, both at 2, but not for a circle and a
        // box. The diamond's corner reaches √2, about 1.41, so it still meets the others at 2.4
        // and no longer at 2.5.
        var (a, b) = (new FixedVector2((FixedPoint)x, 0), FixedVector2.Zero);

        Assert.Equal(circles, Utils.TestCircleCircle(a, 1, b, 1));
        Assert.Equal(circleAndBox, Utils.TestCircleAABB(a, 1, b, 2, Unit));
        Assert.Equal(boxes, Utils.TestAABBAABB(a, 2, Unit, b, 2, Unit));
        Assert.Equal(circleAndDiamond, Utils.TestCircleOBB(a, 1, b, 2, Unit, Diagonal));
        Assert.Equal(boxAndDiamond, Utils.TestAABBOBB(a, 2, Unit, b, 2, Unit, Diagonal));
    }

    /// <summary>
    /// The point (2, 2) is 2 away from each edge, so only an inside test finds it, while (5, 4)
    /// just touches the corner at distance 1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, -1, true)]
    [InlineData(5, 4, true)]
    [InlineData(2, -2, false)]
    [InlineData(6, 1, false)]
    [InlineData(9, 9, false)]
    public void A_circle_meets_a_square_inside_at_an_edge_or_at_a_corner(int x, int y, bool meets) =>
        Assert.Equal(meets, Utils.TestCirclePolygon(new(x, y), 1, [new(0, 0), new(4, 0), new(4, 4), new(0, 4)]));

    [Fact]
    public void Rays_and_segments_report_where_they_cross()
    {
        var right = new FixedVector2(1, 0);

        Assert.Equal((true, 3), (Utils.TestRayCircle(new(5, 0), 2, default, right, out FixedPoint t), t));
        // A ray that starts inside the circle reports its way out, at 1 + 2 = 3.
        Assert.Equal((true, 3), (Utils.TestRayCircle(new(1, 0), 2, default, right, out t), t));
        Assert.False(Utils.TestRayCircle(new(-5, 0), 2, default, right, out _));
        // The second and fourth arguments are extents, not end points: the segment from (0, 4)
        // ends at (4, 0) and so crosses at (2, 2). In the last case equal extents make the
        // segments parallel.
        Assert.True(Utils.IntersectSegment(default, new(4, 4), new(0, 4), new(4, -4), out FixedVector2 point));
        Assert.Equal(new FixedVector2(2, 2), point);
        Assert.False(Utils.IntersectSegment(default, new(4, 4), new(0, 1), new(4, 4), out _));
    }
}
