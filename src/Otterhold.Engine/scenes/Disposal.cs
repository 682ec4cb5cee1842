namespace Otterhold.Engine;

/// <summary>Holds destructions back until the end of a frame, so that nothing vanishes in the middle of one.</summary>
internal static class Disposal
{
    private static readonly PriorityQueue<Action, (double Due, long Order)> Pending = new();
    private static long _scheduled;

    public static void Schedule(Action destroy, float afterSeconds) =>
        Pending.Enqueue(destroy, (Clock.PreciseTime + afterSeconds, _scheduled++));

    public static void Run()
    {
        while (Pending.TryPeek(out _, out var when) && when.Due <= Clock.PreciseTime)
            Pending.Dequeue()();
    }
}
