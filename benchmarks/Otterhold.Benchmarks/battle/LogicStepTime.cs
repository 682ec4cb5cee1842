using System.Diagnostics;

namespace Otterhold.Benchmarks;

/// <summary>The mean milliseconds of a logic step with so many units fighting, summons not counted.</summary>
internal sealed class LogicStepTime(int units) : IMeasure
{
    /// <summary>How many steps are measured, from the same step of the same battle at every size.</summary>
    public const int Steps = 900;

    /// <summary>
    /// How many times the same steps are timed, each time in the battle started again. The 200 units' steps take some
    /// thirty milliseconds in all, and a pass of them moves with a single spell of the machine's other work.
    /// </summary>
    private const int Passes = 5;

    public string Name => $"logic_step_ms_{units}";

    /// <summary>
    /// The mean of the fastest pass. The passes run the same steps, so what sets one apart is mostly the machine's
    /// other work, which never makes a pass shorter: on a busy machine a process's passes fall into a fast and a slow
    /// kind, up to half again as long, and a median follows whichever kind has three of the five.
    /// </summary>
    public static double MeanMilliseconds(int units)
    {
        using var melee = new Melee(units);
        var means = new double[Passes];
        for (int pass = 0; pass < Passes; pass++)
        {
            if (pass > 0)
                melee.Restart();

            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Steps; i++)
                melee.Step();

            means[pass] = watch.Elapsed.TotalMilliseconds / Steps;
        }

        Console.Error.WriteLine(
            $"logic_step_ms_{units} in its passes: {string.Join(", ", means.Select(mean => mean.ToString("0.####")))}");
        return means.Min();
    }

    public double Take() => MeanMilliseconds(units);
}
