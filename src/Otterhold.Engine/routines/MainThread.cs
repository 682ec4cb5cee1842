using System.Collections.Concurrent;

namespace Otterhold.Engine;

/// <summary>The way from any thread back into the frame loop.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Posted = new();

    /// <summary>Set after each post, so that a thread that waits for one sleeps until then rather than polling.</summary>
    private static readonly ManualResetEventSlim Arrived = new();

    /// <summary>Runs the action at the start of the next frame, in the order of posting.</summary>
    public static void Post(Action action)
    {
        Posted.Enqueue(action);
        Arrived.Set();
    }

    /// <summary>Blocks until something has been posted, for at most that long, and wakes as soon as it is.</summary>
    public static void AwaitPost(TimeSpan longest)
    {
        if (!Posted.IsEmpty)
            return;

        // A post between the reset and the look at the queue is seen by the look; one after it sets the event again.
        Arrived.Reset();
        if (Posted.IsEmpty)
            Arrived.Wait(longest);
    }

    internal static void Drain()
    {
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
            Log.Guard(action);
    }
}
