using System.Diagnostics;
using System.Globalization;
using Otterhold.Benchmarks;

IMeasure[] measures =
[
    new LogicStepTime(units: 200),
    new LogicStepTime(units: 1000),
    new LogicStepBytes(),
    BattleFrame.Work,
    BattleFrame.DrawCalls,
    BattleFrame.Ratio,
    new StartToHome(),
    new PeakMemory(),
    new MemoryGrowth(),
    new CommandLatency(),
];

if (args is [StartToHome.Switch, var dataFolder])
{
    StartToHome.ReachHome(dataFolder);
    return 0;
}

// The game's managers are process-wide, so each measure gets a process of its own.
if (args is [var name] && Array.Find(measures, measure => measure.Name == name) is { } only)
{
    Console.WriteLine($"{name}: {only.Take().ToString("0.###", CultureInfo.InvariantCulture)}");
    return 0;
}

// Arguments choose measures by part of their name.
int status = 0;
foreach (IMeasure measure in measures.Where(measure => args.Length == 0 || args.Any(measure.Name.Contains)))
{
    using var process = Process.Start("dotnet", [typeof(IMeasure).Assembly.Location, measure.Name]);
    process.WaitForExit();
    status |= process.ExitCode;
}

return status;
