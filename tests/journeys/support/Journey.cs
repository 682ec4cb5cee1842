using System.Numerics;
using K5;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Journeys;

/// <summary>
/// The whole game, from the taps to the database, played by a test. Each start has a load context of its own, so the
/// game's objects can be reached only from the lambdas given to <see cref="Do"/> and <see cref="Read"/>. After every
/// step, an error in the log fails the test.
/// </summary>
public sealed class Journey : IDisposable
{
    /// <summary>Everything owned, a campaign half played, and plenty to spend.</summary>
    public static readonly string[] FullAccount =
    [
        "alldog", "alldiy", "changeChapter,1090004,1080403", "playerLevel,20,0",
        "setCount,114010001,1234567", "setCount,114010002,45678", "setCount,114010004,20",
        "setCount,114030001,500", .. Enumerable.Range(114020001, 24).Select(fragment => $"setCount,{fragment},300"),
    ];

    private const float AdSeconds = 3.2f;

    /// <summary>The topmost first.</summary>
    private static readonly string[] SelfOpeningPopups = ["IdleRewards", "SignIn", "LimitGift", "ChestNews"];

    private readonly TempFolder _folder = new();
    private readonly List<string> _allowedErrors = [];
    private readonly bool _inWindow;
    private readonly bool _guided;
    private GameContext? _context;
    private int _starts;
    private bool _failed;

    /// <summary>Noon on the server's calendar, far from the end of its day.</summary>
    private DateTimeOffset _now = new(DateTime.UtcNow.Date.AddHours(4));

    private Journey(bool inWindow, bool guided = false)
    {
        (_inWindow, _guided) = (inWindow, guided);
        Start();
    }

    public ServerLink Link { get; } = new();

    /// <summary>The popups that had opened by themselves when the scene was last awaited.</summary>
    public IReadOnlyList<string> Greetings { get; private set; } = [];

    /// <summary>A new player's very first frame, with an empty data folder.</summary>
    public static Journey FirstStart(bool inWindow = false) => new(inWindow);

    /// <summary>A new player's first frame, with the tutorial on.</summary>
    public static Journey GuidedStart(bool inWindow = false) => new(inWindow, guided: true);

    /// <summary>A new account on the home screen, after the developer commands given.</summary>
    public static Journey AtHome(params string[] cheats)
    {
        var game = FirstStart().Do(() => SystemSafety.SetValue("CG_Showed", true)).AwaitScene(SceneNames.Main);
        return cheats.Length == 0
            ? game
            : game.Cheat(cheats)
                .Do(() => LoadingManager.Instance.ChangeScene(SceneNames.Main)).AwaitScene(SceneNames.Main);
    }

    public Journey Tap(string path) => Play(player => player.Tap(path));

    public Journey Tap(Vector2 screenPoint) => Play(player => player.Tap(screenPoint));

    public Journey LongPress(string path) => Play(player => player.LongPress(path));

    public Journey Drag(string path, Vector2 distance) => Play(player => player.Drag(path, distance));

    public Journey Type(string path, string text) => Play(player => player.Type(path, text));

    public Journey Wait(float seconds) => Play(player => player.Wait(seconds));

    public Journey WaitFor(string path, float seconds = 10) => Play(player => player.WaitFor(path, seconds));

    public Journey WaitUntilGone(string path, float seconds = 10) =>
        Play(player => player.WaitUntilGone(path, seconds));

    public Journey WaitUntil(Func<bool> condition, float seconds = 10) =>
        Play(player => player.Host.RunUntil(condition, seconds));

    /// <summary>On the home screen, it also closes the popups that open by themselves.</summary>
    public Journey AwaitScene(string name)
    {
        Do(() => Running.AwaitScene(name));
        Greetings = [.. SelfOpeningPopups.Where(IsShown)];
        // The chest's news lies over the shop's popups, and they over the level page's.
        foreach (var popup in Greetings.OrderBy(popup => popup switch { "ChestNews" => 0, "LimitGift" => 2, _ => 1 }))
            Tap($"{popup}/Close");

        return SkipBanners();
    }

    /// <summary>Closes the day's banners, which come once the other popups are out of the way.</summary>
    public Journey SkipBanners()
    {
        while (IsShown("Banners"))
            Wait(0.5f).Tap("Banners/Poster/Close");

        return this;
    }

    /// <summary>Sits through the advertisement that is opening.</summary>
    public Journey WatchAd() => WaitFor("RewardedAd").Wait(AdSeconds).Tap("RewardedAd/Done").Wait(0.3f);

    public Journey CloseAdEarly() => Tap("RewardedAd/Close").Wait(0.3f);

    public string TextAt(string path) => Read(() => Running.Driver.TextAt(path));

    public List<string> TextsAt(string path) => Read(() => Running.Driver.TextsAt(path));

    public bool IsShown(string path) => Read(() => Running.Driver.IsShown(path));

    /// <summary>
    /// Lets things come to rest, and saves the screen in artifacts/screens. The screen must show no button that its
    /// edge cuts off.
    /// </summary>
    public Journey Shot(string name, float after = 0.6f) =>
        Wait(after).Play(player =>
        {
            Screenshots.Save(name, player.Host);
            Assert.Empty(Driver.CutOffButtons());
        });

    public Journey Cheat(params string[] commands) => Do(() => Array.ForEach(commands, Running.Cheat));

    /// <summary>Moves the server's clock on. The client learns of it with its next reply.</summary>
    public Journey PassTime(TimeSpan time) => Do(() => Running.Now += time);

    /// <summary>Tolerates logged errors that contain the text, from now on.</summary>
    public Journey AllowError(string text)
    {
        _allowedErrors.Add(text);
        return Do(() => Running.Errors.Allow(text));
    }

    /// <summary>Closes the game, and starts it again on the same data folder, up to the home screen.</summary>
    public Journey Restart()
    {
        Stop();
        Start();
        return AwaitScene(SceneNames.Main);
    }

    public Journey Play(Action<Driver> steps) => Do(() => steps(Running.Driver));

    /// <summary>
    /// Runs inside the game. Captured variables can be read there, but what is written to them stays inside.
    /// </summary>
    public Journey Do(Action action)
    {
        Read(Returning(action));
        return this;
    }

    /// <summary>Asks the game for a value, which must be made of the runtime's own types.</summary>
    public T Read<T>(Func<T> question)
    {
        _failed = true;
        T answer;
        try
        {
            answer = _context!.Run(question);
        }
        catch (Exception failure) when (LoggedErrors() is { Length: > 0 } cause)
        {
            throw new InvalidOperationException($"The step failed after the game had logged:\n{cause}", failure);
        }

        Assert.True(LoggedErrors() is "", $"The game logged errors:\n{LoggedErrors()}");
        _failed = false;
        return answer;
    }

    public void Dispose()
    {
        using (_folder)
        using (Link)
            Stop();
    }

    // Lambdas made here must not capture the journey itself, which would be copied into the game with them.
    private static Func<bool> Returning(Action action) => () =>
    {
        action();
        return true;
    };

    private string LoggedErrors() => _context!.Run(() => Running.Errors.Unexpected());

    private void Start()
    {
        var (folder, inWindow, now, seed, relay, allowed, guided) =
            (_folder.Path, _inWindow, _now, ++_starts, Link.Address, _allowedErrors, _guided);
        _context = new GameContext();
        Link.ServerAddress = _context.Run(() => Running.Start(folder, inWindow, now, seed, relay, guided));
        Do(() => allowed.ForEach(Running.Errors.Allow));
    }

    private void Stop()
    {
        using var context = _context;
        _now = context!.Run(() => Running.Now);
        var errors = context.Run(() =>
        {
            Running.Stop();
            return Running.Errors.Unexpected();
        });
        Assert.True(_failed || errors is "", $"The game logged errors as it closed:\n{errors}");
    }
}
