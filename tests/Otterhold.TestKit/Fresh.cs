using System.Reflection;
using Otterhold.Engine;

namespace Otterhold.TestKit;

/// <summary>
/// Runs a test in a game of its own: new statics, a headless host and a data folder. An error in the log fails the
/// test unless it was expected. The test may read the variables it captures, but what it writes to them stays inside.
/// </summary>
public static class Fresh
{
    private static readonly List<string> Required = [];
    private static ErrorWatch _watch = null!;

    public static HeadlessHost Host { get; private set; } = null!;

    /// <summary>Everything that the game has logged so far.</summary>
    public static IReadOnlyList<LogEntry> Logged => _watch.Entries;

    /// <summary>Runs the test; a second run on the same <paramref name="dataFolder"/> is a restart.</summary>
    public static void Run(Action test, string? dataFolder = null) => Launch(test, dataFolder);

    /// <summary>Runs the test and returns its result, which must be made of the runtime's own types.</summary>
    public static T Get<T>(Func<T> test, string? dataFolder = null) => (T)Launch(test, dataFolder)!;

    /// <summary>Requires an error that contains the text to be logged before the test ends.</summary>
    public static void ExpectError(string text)
    {
        _watch.Allow(text);
        Required.Add(text);
    }

    /// <summary>Tolerates errors that contain the text.</summary>
    public static void AllowError(string text) => _watch.Allow(text);

    /// <summary>Describes the game to a host, with the content that the build has put beside the tests.</summary>
    public static ProgramInfo Program(string dataFolder) => new(
        "Otterhold", "games.otterhold", "1.0.0", dataFolder, Path.Combine(AppContext.BaseDirectory, "content"));

    private static object? Launch(Delegate test, string? dataFolder)
    {
        using var temp = new TempFolder();
        using var context = new GameContext();
        var folder = dataFolder ?? temp.Path;
        return context.Run(() => RunInside(test, folder));
    }

    private static object? RunInside(Delegate test, string dataFolder)
    {
        _watch = new ErrorWatch();
        object? result;
        try
        {
            using (Host = new HeadlessHost(Program(dataFolder)))
                result = Invoke(test);
        }
        catch (Exception exception) when (_watch.Unexpected() is { Length: > 0 } cause)
        {
            throw new InvalidOperationException($"The test failed after the game had logged:\n{cause}", exception);
        }

        if (_watch.Unexpected() is { Length: > 0 } errors)
            throw new InvalidOperationException($"The game logged errors:\n{errors}");

        var logged = Logged.Where(entry => entry.Level == LogLevel.Error).ToList();
        if (Required.Find(text => !logged.Exists(entry => entry.Message.Contains(text))) is { } missing)
            throw new InvalidOperationException($"The game logged no error with \"{missing}\".");

        return result;
    }

    private static object? Invoke(Delegate test) =>
        test.Method.Invoke(test.Target, BindingFlags.DoNotWrapExceptions, null, [], null);
}
