using System.Collections.Concurrent;

namespace Otterhold.Engine;

/// <summary>The way from any thread back into the frame loop.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Posted = new();

    /// <summary>Runs the action at the start of the next frame, in the order of posting.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    /// <summary>Blocks until something has been posted, for at most that long.</summary>
    internal static void AwaitPost(TimeSpan longest) => SpinWait.SpinUntil(static () => !Posted.IsEmpty, longest);

    internal static void Drain()
    {
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
            Log.Guard(action);
    }
}
