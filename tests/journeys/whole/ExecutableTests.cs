using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Journeys.Whole;

/// <summary>The program that a player starts, worked with a real mouse on a display of its own.</summary>
public sealed class ExecutableTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(0.8);

    private readonly TempFolder _home = new();
    private readonly List<Process> _started = [];
    private string _display = "";

    [Fact]
    public void Clicks_act_and_a_request_to_end_saves_the_preferences_and_exits_cleanly()
    {
        List<Vector2> muting, sorting;
        using (var rehearsal = Journey.AtHome())
        {
            muting = Rehearse(rehearsal, "Menu/Open", "Menu/Options", "Settings/Music", "Settings/Close");
            sorting = Rehearse(rehearsal, "NavigationBar/Cards", "Collection/Sort");
        }

        _display = ":" + Start("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -noreset").StandardOutput.ReadLine();
        var game = Start("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Otterhold.Desktop.dll")}\"");

        // The music switch is saved at once, so it tells when the home screen is up.
        for (var waited = Stopwatch.StartNew(); Saved("BGMMute") != "0"; muting.ForEach(Click))
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "No click switched the music off.");

        sorting.ForEach(Click);
        Assert.Null(Saved("_sort_type"));

        Terminate(game);
        Assert.Equal(0, game.ExitCode);
        Assert.NotNull(Saved("_sort_type"));
    }

    [Fact]
    public void The_window_keeps_its_size_for_the_next_start_and_a_second_start_asks_for_it()
    {
        _display = ":" + Start("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -noreset").StandardOutput.ReadLine();
        var program = $"\"{Path.Combine(AppContext.BaseDirectory, "Otterhold.Desktop.dll")}\"";
        var game = Start("dotnet", program);
        for (var waited = Stopwatch.StartNew(); Window().Count == 0; Thread.Sleep(BetweenClicks))
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "No window opened.");

        Start("xdotool", $"windowsize {Window()["WINDOW"]} 700 800").WaitForExit();
        var second = Start("dotnet", program);
        Assert.True(second.WaitForExit(Patience));
        Assert.Equal(0, second.ExitCode);
        for (var waited = Stopwatch.StartNew(); File.Exists(_home["Otterhold/raise.request"]); Thread.Sleep(100))
            Assert.True(waited.Elapsed < Patience, "The running game did not hear the second start.");

        Terminate(game);
        game = Start("dotnet", program);
        for (var waited = Stopwatch.StartNew(); Window().Count == 0; Thread.Sleep(BetweenClicks))
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "No window opened again.");

        Assert.Equal((700, 800), (Window()["WIDTH"], Window()["HEIGHT"]));
        Terminate(game);
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(_started))
        {
            using (process)
                Terminate(process);
        }

        _home.Dispose();
    }

    /// <summary>Taps the paths in turn, and tells where they were, as shares of the screen from its top left.</summary>
    private static List<Vector2> Rehearse(Journey game, params string[] paths) => [.. paths.Select(path =>
    {
        var point = game.Wait(0.5f).Read(() => Running.Driver.Reach(Running.Driver.Find(path)));
        game.Tap(point);
        return new Vector2(point.X / Screen.Width, 1 - point.Y / Screen.Height);
    })];

    private static void Terminate(Process process)
    {
        if (process.HasExited)
            return;

        Process.Start("sh", ["-c", $"kill -TERM {process.Id}"]).Dispose();
        if (!process.WaitForExit(Patience))
            process.Kill();

        process.WaitForExit();
    }

    /// <summary>The game window's id and geometry, or nothing while it is not open.</summary>
    private Dictionary<string, int> Window()
    {
        var search = Start("xdotool", "search --onlyvisible --name Otterhold getwindowgeometry --shell");
        return search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
    }

    private void Click(Vector2 share)
    {
        var window = Window();
        if (window.Count > 0)
        {
            var (x, y) = ((int)(share.X * window["WIDTH"]), (int)(share.Y * window["HEIGHT"]));
            Start("xdotool", $"mousemove --window {window["WINDOW"]} {x} {y} click 1").WaitForExit();
        }

        Thread.Sleep(BetweenClicks);
    }

    private string? Saved(string keyEnding)
    {
        var file = _home["Otterhold/preferences.json"];
        var json = File.Exists(file) ? File.ReadAllText(file) : "{}";
        var saved = JsonSerializer.Deserialize<Dictionary<string, string>>(json);
        return saved!.FirstOrDefault(pair => pair.Key.EndsWith(keyEnding)).Value;
    }

    private Process Start(string program, string arguments)
    {
        var info = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        (info.Environment["DISPLAY"], info.Environment["XDG_DATA_HOME"]) = (_display, _home.Path);
        _started.Add(Process.Start(info)!);
        return _started[^1];
    }
}
