using System.Diagnostics;
using System.Globalization;
using InGame.Logic;
using Otterhold.Benchmarks;

// Before anything else of this program's own, which the game's start would not have to wait for.
if (args is [StartToHome.Switch, var dataFolder])
{
    StartToHome.ReachHome(dataFolder);
    return 0;
}

IMeasure[] measures =
[
    new LogicStepTime(units: 200),
    new LogicStepTime(units: 1000),
    new LogicStepWork(units: 200),
    new LogicStepWork(units: 1000),
    new LogicStepBytes(),
    BattleFrame.Work,
    BattleFrame.DrawCalls,
    BattleFrame.Ratio,
    new StartToHome(),
    new PeakMemory(),
    new MemoryGrowth(),
    new CommandLatency(),
    ServerLoad.Latency,
    ServerLoad.Writes,
];

// Figures worked out from two others' medians, printed when both were taken.
(string Name, string Of, string Over)[] ratios =
[
    ("logic_ns_per_work_ratio", LogicStepWork.NameOf(1000), LogicStepWork.NameOf(200)),
];

IVerdict[] verdicts = [new BlindPlayer()];

// Followed by the name of a measure or a verdict, makes this process take that one figure, once.
const string TakeOne = "--take";

if (args is [LogicStepWork.Switch, var units])
{
    // Before the first battle, whose code then keeps the tallies.
    AppContext.SetSwitch(RulesWork.Switch, true);
    LogicStepWork.Count(int.Parse(units, CultureInfo.InvariantCulture));
    return 0;
}

if (args is [TakeOne, var name])
{
    if (Array.Find(measures, measure => measure.Name == name) is { } only)
        Console.WriteLine($"{name}: {Format(only.Take())}");
    else if (Array.Find(verdicts, verdict => verdict.Name == name) is { } verdict)
        Console.WriteLine($"{name}: {verdict.Take()}");
    else
        return 1;

    return 0;
}

// Arguments choose measures by part of their name; a ratio's name chooses the two it is worked out from.
bool IsChosen(string name) => args.Length == 0 || args.Any(name.Contains);
IMeasure[] chosen =
[
    .. measures.Where(measure => IsChosen(measure.Name)
        || ratios.Any(ratio => IsChosen(ratio.Name) && (measure.Name == ratio.Of || measure.Name == ratio.Over))),
];

// The machine's other work comes and goes, and a figure taken once follows it. So the chosen measures take turns, for
// a few rounds, and each prints the median of its rounds: a spell of other work slows one round of every measure
// rather than all rounds of one.
const int Rounds = 3;
var taken = chosen.ToDictionary(measure => measure.Name, _ => new List<double>());
int status = 0;
for (int round = 0; round < Rounds; round++)
{
    foreach (IMeasure measure in chosen)
    {
        if (TakeAlone(measure.Name) is { } figure)
            taken[measure.Name].Add(double.Parse(figure, CultureInfo.InvariantCulture));
        else
            status = 1;
    }
}

var medians = new Dictionary<string, double>();
foreach (IMeasure measure in chosen)
{
    List<double> figures = taken[measure.Name];
    if (figures.Count == 0)
        continue;

    medians[measure.Name] = figures.Order().ElementAt(figures.Count / 2);
    Console.Error.WriteLine($"{measure.Name} in its rounds: {string.Join(", ", figures.Select(Format))}");
    Console.WriteLine($"{measure.Name}: {Format(medians[measure.Name])}");
}

foreach (var (ratio, of, over) in ratios)
{
    if (medians.TryGetValue(of, out double numerator) && medians.TryGetValue(over, out double denominator))
        Console.WriteLine($"{ratio}: {Format(numerator / denominator)}");
}

foreach (IVerdict verdict in verdicts.Where(verdict => IsChosen(verdict.Name)))
{
    if (TakeAlone(verdict.Name) is { } figure)
        Console.WriteLine($"{verdict.Name}: {figure}");
    else
        status = 1;
}

return status;

// The game's managers are process-wide, so each figure gets a process of its own. Null if it failed.
static string? TakeAlone(string name)
{
    var command = ThisProgram.Again(TakeOne, name);
    command.RedirectStandardOutput = true;
    using var process = Process.Start(command)!;
    string prefix = name + ": ";
    string? figure = null;
    while (process.StandardOutput.ReadLine() is { } line)
    {
        if (line.StartsWith(prefix, StringComparison.Ordinal))
            figure = line[prefix.Length..];
        else
            Console.Error.WriteLine(line);
    }

    process.WaitForExit();
    return process.ExitCode == 0 ? figure : null;
}

static string Format(double figure) => figure.ToString("0.###", CultureInfo.InvariantCulture);
