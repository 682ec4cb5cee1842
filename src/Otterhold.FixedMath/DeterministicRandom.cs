namespace Otterhold.FixedMath;

/// <summary>A seeded generator (SplitMix64) that gives the same sequence on every machine.</summary>
/// <remarks>Every call consumes exactly one draw, whatever its bounds.</remarks>
public sealed class DeterministicRandom(int seed)
{
    private ulong _state = (ulong)seed;

    /// <summary>The generator that battles share. Each set-up replaces it; the modes go on drawing from it.</summary>
    public static DeterministicRandom Instance { get; set; } = new(1);

    /// <summary>A whole number from the smaller bound up to, but not including, the larger.</summary>
    public int Next(int a, int b)
    {
        long min = Math.Min(a, b);
        long span = Math.Max(a, b) - min;
        return (int)(min + (long)Below((ulong)span));
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public FixedPoint NextFraction() => FixedPoint.FromRaw((long)Below((ulong)FixedPoint.One.Raw + 1));

    private ulong Below(ulong limit)
    {
        _state += 0x9E3779B97F4A7C15;
        ulong bits = _state;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return Math.BigMul(bits ^ (bits >> 31), limit, out _);
    }
}
