namespace Otterhold.FixedMath;

/// <summary>Trigonometry on <see cref="FixedPoint"/>, in radians, good to about 1e-8 within a few turns.</summary>
public static class FixedTrig
{
    private const int SineTerms = 8;
    private const int ArcTangentTerms = 13;

    public static FixedPoint Pi => FixedPoint.FromRaw(13493037705);
    public static FixedPoint HalfPi => FixedPoint.FromRaw(6746518852);
    public static FixedPoint TwoPi => FixedPoint.FromRaw(26986075409);
    public static FixedPoint RadiansToDegrees => FixedPoint.FromRaw(246083499208);

    private static FixedPoint QuarterPi => FixedPoint.FromRaw(3373259426);
    private static FixedPoint TanOfEighthPi => FixedPoint.FromRaw(1779033704);

    public static FixedPoint ToRadians(FixedPoint degrees) => degrees / RadiansToDegrees;

    public static FixedPoint Sin(FixedPoint angle)
    {
        FixedPoint x = FixedPoint.FromRaw(FixedPoint.Abs(angle).Raw % TwoPi.Raw);
        bool negative = angle < 0;
        if (x > Pi)
        {
            x -= Pi;
            negative = !negative;
        }

        if (x > HalfPi)
            x = Pi - x;

        // x (1 - x²/(2·3) (1 - x²/(4·5) (...))), from the inside out.
        FixedPoint square = x * x;
        FixedPoint series = FixedPoint.One;
        for (int n = SineTerms; n > 0; n--)
            series = 1 - square * series / (2 * n * (2 * n + 1));

        FixedPoint sine = FixedPoint.Min(x * series, 1);
        return negative ? -sine : sine;
    }

    public static FixedPoint Cos(FixedPoint angle) => angle == 0 ? FixedPoint.One : Sin(angle + HalfPi);

    /// <summary>The angle of the point (x, y), from -π to π. The origin gives 0.</summary>
    public static FixedPoint Atan2(FixedPoint y, FixedPoint x)
    {
        if (x == 0 && y == 0)
            return FixedPoint.Zero;

        FixedPoint rise = FixedPoint.Abs(y);
        FixedPoint run = FixedPoint.Abs(x);
        FixedPoint angle = rise <= run ? AtanUpToOne(rise / run) : HalfPi - AtanUpToOne(run / rise);
        if (x < 0)
            angle = Pi - angle;

        return y < 0 ? -angle : angle;
    }

    // The series converges slowly near 1, so large slopes are measured from the diagonal.
    private static FixedPoint AtanUpToOne(FixedPoint slope) =>
        slope > TanOfEighthPi ? QuarterPi + AtanSeries((slope - 1) / (slope + 1)) : AtanSeries(slope);

    private static FixedPoint AtanSeries(FixedPoint x)
    {
        FixedPoint square = x * x;
        FixedPoint series = FixedPoint.Zero;
        for (int n = ArcTangentTerms - 1; n >= 0; n--)
            series = FixedPoint.FromRaw(FixedPoint.One.Raw / (2 * n + 1)) - square * series;

        return x * series;
    }
}
