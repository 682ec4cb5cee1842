/*
 * Logs the hooks of the components in a test as one sequence. Each override passes its hook to
 * Record, which puts the object's name before it, and Take returns the log and empties it.
 */
namespace Otterhold.Engine.Tests;

/// <summary>Writes down every hook that it gets, as "object.hook".</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Shared by all recorders, so that the order between objects shows.
    /// </summary>
    private static readonly List<string> Calls = [];

    /// <summary>The calls since the last time that this was asked.</summary>
    public static string Take()
    {
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    /// <summary>
    /// Lets tests add entries of their own; they should hold no spaces, which separate the entries.
    /// </summary>
    public static void Note(string call) => Calls.Add(call);

    protected override void OnCreate() => Record("create");

    protected override void OnEnabled() => Record("enabled");

    protected override void OnFirstFrame() => Record("first");

    protected override void OnFixedStep() => Record("step");

    protected override void OnFrame() => Record("frame");

    protected override void OnLateFrame() => Record("late");

    protected override void OnDisabled() => Record("disabled");

    protected override void OnDestroyed() => Record("destroyed");

    protected override void OnQuit() => Record("quit");

    private void Record(string hook) => Note($"{Object.Name}.{hook}");
}
