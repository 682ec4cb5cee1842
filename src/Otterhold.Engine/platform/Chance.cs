using System.Numerics;

namespace Otterhold.Engine;

/// <summary>The general random generator, for the main thread. It starts unseeded.</summary>
/// <remarks>Rules draw from it. What is only shown uses <see cref="Random.Shared"/>, and so shifts no draw.</remarks>
public static class Chance
{
    private static Random _random = new();

    /// <summary>A number from 0 up to 1.</summary>
    public static float Fraction => _random.NextSingle();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from min to below max; min when the range is empty.</summary>
    public static int Range(int min, int max) => max > min ? _random.Next(min, max) : min;

    public static float Range(float min, float max) => float.Lerp(min, max, Fraction);

    public static Vector2 InUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Fraction * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Fraction);
    }
}
