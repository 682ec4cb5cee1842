using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Journeys.Whole;

/// <summary>The program that a player starts, worked with a real mouse on a display of its own.</summary>
public sealed class ExecutableTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(0.8);

    /// <summary>The program as it is shipped, with its own runtime: ./test builds it before it runs the tests.</summary>
    private static readonly string Shipped =
        Path.Combine(Screenshots.ArtifactsPath, "publish", "Otterhold.Desktop", "shipped", "Otterhold.Desktop");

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

        // A new player would be led into the tutorial's first battle; this one goes to the home screen.
        Directory.CreateDirectory(_home["Otterhold"]);
        File.WriteAllText(_home["Otterhold/settings.json"], """{ "StartArgs": { "AvoidGuide": true } }""");

        _display = ":" + Start("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -noreset").StandardOutput.ReadLine();
        var game = StartGame();

        // The music switch is saved at once, so it tells when the home screen is up. Until then the way to it is
        // clicked again and again, but not the settings' close button: where the settings are not open, that spot
        // lies on an event's button, whose popup would take every later click.
        for (var waited = Stopwatch.StartNew(); Saved("BGMMute") != "0"; muting[..^1].ForEach(Click))
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "No click switched the music off.");

        Click(muting[^1]);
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
        var game = StartGame();
        for (var waited = Stopwatch.StartNew(); Window().Count == 0; Thread.Sleep(BetweenClicks))
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "No window opened.");

        Start("xdotool", $"windowsize {Window()["WINDOW"]} 700 800").WaitForExit();
        var second = StartGame();
        Assert.True(second.WaitForExit(Patience));
        Assert.Equal(0, second.ExitCode);
        for (var waited = Stopwatch.StartNew(); File.Exists(_home["Otterhold/raise.request"]); Thread.Sleep(100))
            Assert.True(waited.Elapsed < Patience, "The running game did not hear the second start.");

        Terminate(game);
        game = StartGame();
        for (var waited = Stopwatch.StartNew(); Window().Count == 0; Thread.Sleep(BetweenClicks))
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "No window opened again.");

        Assert.Equal((700, 800), (Window()["WIDTH"], Window()["HEIGHT"]));
        Terminate(game);
    }

    [Fact]
    public void Killed_at_any_moment_and_with_its_files_damaged_the_game_keeps_its_one_account()
    {
        _display = ":" + Start("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -noreset").StandardOutput.ReadLine();
        var (guest, database) = (_home["Otterhold/sdk/guest.json"], _home["Otterhold/server/accounts.db"]);
        var game = StartGame();
        var account = Accounts(game).Single();

        // Killed somewhere in its start or after it, with the guest's file damaged in another way each time.
        var moments = new Random(17);
        string[] damages =
            ["", "null", "{\"OpenId\":\"", "{}", """{"OpenId":"","Token":"","RegisterTime":0}""", "gone"];
        foreach (var damage in damages)
        {
            Kill(game);
            if (damage == "gone")
                File.Delete(guest);
            else
                File.WriteAllText(guest, damage);
            game = StartGame();
            Thread.Sleep(moments.Next(300, 4000));
        }

        // An emptied database is refused, and left as it is for its owner to mend.
        Kill(game);
        var kept = Directory.GetFiles(Path.GetDirectoryName(database)!, "accounts.db*")
            .ToDictionary(file => file, File.ReadAllBytes);
        File.WriteAllBytes(database, []);
        game = StartGame();
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"{database} is damaged", File.ReadAllText(_home["Otterhold/game.log"]));
        Assert.Equal(0, new FileInfo(database).Length);

        foreach (var (file, bytes) in kept)
            File.WriteAllBytes(file, bytes);
        var session = LastSession();
        game = StartGame();
        Assert.Equal([account], Accounts(game, afterSession: session));
        Assert.Contains(account, File.ReadAllText(guest));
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

    private static void Kill(Process process)
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>The guests that the server knows, once the game has logged in after the session so numbered.</summary>
    private List<string> Accounts(Process game, long afterSession = 0)
    {
        var database = $"Data Source={_home["Otterhold/server/accounts.db"]};Mode=ReadOnly;Pooling=False";
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(BetweenClicks))
        {
            Assert.True(!game.HasExited && waited.Elapsed < Patience, "The game logged no guest in.");
            try
            {
                using var connection = new SqliteConnection(database);
                connection.Open();
                using var ask = connection.CreateCommand();
                ask.CommandText =
                    "SELECT open_id FROM accounts WHERE (SELECT MAX(id) FROM sessions) > $after ORDER BY id";
                ask.Parameters.AddWithValue("$after", afterSession);
                using var rows = ask.ExecuteReader();
                List<string> guests = [];
                while (rows.Read())
                    guests.Add(rows.GetString(0));
                if (guests.Count > 0)
                    return guests;
            }
            catch (SqliteException)
            {
                // Not yet made, or busy for a moment.
            }
        }
    }

    private long LastSession()
    {
        var database = _home["Otterhold/server/accounts.db"];
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var ask = connection.CreateCommand();
        ask.CommandText = "SELECT MAX(id) FROM sessions";
        return (long)ask.ExecuteScalar()!;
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

    private Process StartGame()
    {
        Assert.True(File.Exists(Shipped), $"{Shipped} is missing: ./test builds it, as ./play does.");
        return Start(Shipped, "");
    }

    private Process Start(string program, string arguments)
    {
        var info = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        (info.Environment["DISPLAY"], info.Environment["XDG_DATA_HOME"]) = (_display, _home.Path);
        _started.Add(Process.Start(info)!);
        return _started[^1];
    }
}
