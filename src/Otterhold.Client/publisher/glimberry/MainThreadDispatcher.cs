using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>Brings the far side's answers to the main thread, in the order they arrived.</summary>
public static class MainThreadDispatcher
{
    /// <summary>A task that throws is logged, and the next still runs.</summary>
    public static void PostTask(Action action) => MainThread.Post(() => Log.Guard(action));
}
