using System.Diagnostics;
using Otterhold.TestKit;

namespace Otterhold.Benchmarks;

/// <summary>The seconds from the start of a process to the home screen, when the game has been played before.</summary>
internal sealed class StartToHome : IMeasure
{
    /// <summary>Followed by a data folder, makes this program start the game and print a line once at home.</summary>
    public const string Switch = "--reach-home";

    public string Name => "start_to_home_s";

    public static void ReachHome(string dataFolder)
    {
        using var game = new WholeGame(dataFolder, inWindow: true, compileAhead: true);
        Console.WriteLine("home");
    }

    public double Take()
    {
        using var folder = new TempFolder();
        Start(folder.Path);
        return Start(folder.Path).TotalSeconds;
    }

    private static TimeSpan Start(string dataFolder)
    {
        var watch = Stopwatch.StartNew();
        var command = ThisProgram.Again(Switch, dataFolder);
        command.RedirectStandardOutput = true;
        using var process = Process.Start(command)!;
        _ = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The game never reached home.");
        var taken = watch.Elapsed;
        process.WaitForExit();
        return taken;
    }
}
