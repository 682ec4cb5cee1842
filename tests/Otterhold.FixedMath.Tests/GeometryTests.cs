/*
 * Holds fixed-point sine, cosine, arc tangent, vectors and quaternions to the platform's double
 * and float results on random inputs. Within draws raw values, Coordinate and Point build on it,
 * and Near judges scalar results in doubles. Rotations are compared as distances instead, because
 * their float reference is far coarser.
 */
using System.Numerics;
using CsCheck;

namespace Otterhold.FixedMath.Tests;

public class GeometryTests
{
    private const int Samples = 20_000;
    private const double Tolerance = 1e-8;

    /// <summary>
    /// Point captures this generator and static initialisers run in textual order, so it must stay
    /// declared first.
    /// </summary>
    private static readonly Gen<FixedPoint> Coordinate = Within(100);
    private static readonly Gen<FixedVector3> Point =
        Gen.Select(Coordinate, Coordinate, Coordinate, (x, y, z) => new FixedVector3(x, y, z));

    [Fact]
    public void Sine_and_cosine_agree_with_doubles() =>
        Within(50).Sample(
            angle => Near(FixedTrig.Sin(angle), Math.Sin((double)angle))
                && Near(FixedTrig.Cos(angle), Math.Cos((double)angle)),
            iter: Samples);

    [Fact]
    public void The_arc_tangent_agrees_with_doubles_in_every_quadrant_and_on_the_axes()
    {
        // A uniform draw hardly ever hits exactly zero, so a third of the draws are zero: about
        // one pair in nine is the origin.
        Gen<FixedPoint> part = Gen.OneOf(Coordinate, Coordinate, Gen.Const(FixedPoint.Zero));

        Gen.Select(part, part).Sample(
            (y, x) => Near(FixedTrig.Atan2(y, x), Math.Atan2((double)y, (double)x)), iter: Samples);
    }

    [Fact]
    public void Normalising_gives_length_one_and_is_exact_along_an_axis()
    {
        Point.Where(v => v.Magnitude > 1).Sample(v => Near(v.Normalized.Magnitude, 1), iter: Samples);

        Assert.Equal(FixedVector3.Left, new FixedVector3(-FixedPoint.Epsilon, 0, 0).Normalized);
        Assert.Equal(FixedVector3.Zero, FixedVector3.Zero.Normalized);
        Assert.Equal(FixedVector2.Zero, FixedVector2.Zero.Normalized);
    }

    [Fact]
    public void Rotations_agree_with_floats() =>
        Gen.Select(Within(360), Within(360), Point).Sample((yaw, roll, point) =>
        {
            // The right factor turns the point first: roll, then yaw, as in the reference.
            FixedQuaternion rotation = FixedQuaternion.AngleAxis(yaw, FixedVector3.Up)
                * FixedQuaternion.AngleAxis(roll, FixedVector3.Forward);
            var reference = Quaternion.CreateFromYawPitchRoll(
                float.DegreesToRadians((float)yaw), 0, float.DegreesToRadians((float)roll));

            return Vector3.Distance((Vector3)(rotation * point), Vector3.Transform((Vector3)point, reference)) < 1e-3
                && FixedVector3.Distance(rotation.Inverse * (rotation * point), point) < (FixedPoint)1e-5;
        });

    /// <summary>
    /// The cast comes before the shift because an int shifted by 32 stays unchanged: 100 would
    /// remain 100 instead of becoming 429,496,729,600.
    /// </summary>
    private static Gen<FixedPoint> Within(int limit) =>
        Gen.Long[-((long)limit << 32), (long)limit << 32].Select(FixedPoint.FromRaw);

    private static bool Near(FixedPoint actual, double expected) => Math.Abs((double)actual - expected) < Tolerance;
}
