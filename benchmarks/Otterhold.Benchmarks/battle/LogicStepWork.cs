using System.Diagnostics;
using System.Globalization;
using InGame.Logic;

namespace Otterhold.Benchmarks;

/// <summary>
/// The nanoseconds of a logic step for each piece of the rules' work in it: a hit or a heal taken, a buff applied, an
/// agent looked at by a target search, an entity stepped. In a pile the rules' work grows faster than the units, and
/// this figure shows what the engine adds to it.
/// </summary>
/// <remarks>
/// The steps are timed in this process, where the battle keeps no tallies, and counted in a process of its own that
/// turns them on and plays the same steps of the same battle: a battle is the same step for step.
/// </remarks>
internal sealed class LogicStepWork(int units) : IMeasure
{
    /// <summary>Followed by a number of units, makes this program count the measured steps' work and print it.</summary>
    public const string Switch = "--count-work";

    private const string Prefix = "work: ";

    public string Name => NameOf(units);

    public static string NameOf(int units) => $"logic_ns_per_work_{units}";

    /// <summary>Runs in a process that turned on <see cref="RulesWork.Switch"/> before any battle.</summary>
    public static void Count(int units)
    {
        if (!RulesWork.Counting)
            throw new InvalidOperationException("The battle keeps no tallies in this process.");

        using var melee = new Melee(units);
        RulesWork.Reset();
        for (int i = 0; i < LogicStepTime.Steps; i++)
            melee.Step();

        Console.Error.WriteLine(
            $"work of a step of {units} units: {PerStep(RulesWork.Hits)} hits, {PerStep(RulesWork.Heals)} heals, "
            + $"{PerStep(RulesWork.BuffsApplied)} buffs applied, {PerStep(RulesWork.TargetsVisited)} targets visited, "
            + $"{PerStep(RulesWork.Stepped)} stepped; and not counted, {PerStep(RulesWork.ModifierUpdates)} modifier "
            + "updates");
        Console.WriteLine(Prefix + RulesWork.Total.ToString(CultureInfo.InvariantCulture));
    }

    public double Take()
    {
        double milliseconds = LogicStepTime.MeanMilliseconds(units);
        return milliseconds * 1e6 * LogicStepTime.Steps / CountAlone();
    }

    private static string PerStep(long total) =>
        ((double)total / LogicStepTime.Steps).ToString("0.#", CultureInfo.InvariantCulture);

    private long CountAlone()
    {
        var command = ThisProgram.Again(Switch, units.ToString(CultureInfo.InvariantCulture));
        command.RedirectStandardOutput = true;
        using var process = Process.Start(command)!;
        long? work = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Prefix, StringComparison.Ordinal))
                work = long.Parse(line[Prefix.Length..], CultureInfo.InvariantCulture);
        }

        process.WaitForExit();
        return process.ExitCode == 0 && work > 0
            ? work.Value
            : throw new InvalidOperationException($"The count of the work of {units} units failed.");
    }
}
