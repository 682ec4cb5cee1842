using System.Diagnostics;

namespace Otterhold.Benchmarks;

/// <summary>The mean milliseconds of a logic step with so many units fighting, summons not counted.</summary>
internal sealed class LogicStepTime(int units) : IMeasure
{
    /// <summary>How many steps are measured, from the same step of the same battle at every size.</summary>
    public const int Steps = 900;

    public string Name => $"logic_step_ms_{units}";

    public static double MeanMilliseconds(int units)
    {
        using var melee = new Melee(units);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++)
            melee.Step();

        return watch.Elapsed.TotalMilliseconds / Steps;
    }

    public double Take() => MeanMilliseconds(units);
}
