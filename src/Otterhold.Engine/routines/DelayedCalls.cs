/*
 * Fires put-off calls from one shared list, which FrameLoop.Step works through after the frame
 * hooks. Cancel only marks a call as ended. Run drops the marked calls after its loop, so its
 * indices hold while actions add or cancel calls.
 */
namespace Otterhold.Engine;

/// <summary>Calls that components have put off. They run on game time and end only with their component.</summary>
internal static class DelayedCalls
{
    private static readonly List<Call> Pending = [];

    public static void Add(Component owner, Action action, float seconds, float? interval) =>
        Pending.Add(new Call(owner, action, interval) { Due = Clock.PreciseTime + seconds });

    public static void Cancel(Component owner, Action? action)
    {
        foreach (var call in Pending)
            call.Ended |= call.Owner == owner && (action is null || call.Action == action);
    }

    public static void Run()
    {
        // Calls added by an action wait for the next run, even with no delay.
        var count = Pending.Count;
        for (var i = 0; i < count; i++)
        {
            var call = Pending[i];
            call.Ended |= !call.Owner.IsAlive();
            if (!call.Ended && call.Due <= Clock.PreciseTime)
                call.Fire();
        }

        Pending.RemoveAll(static call => call.Ended);
    }

    private sealed record Call(Component Owner, Action Action, float? Interval)
    {
        public double Due { get; set; }
        public bool Ended { get; set; }

        public void Fire()
        {
            Ended = Interval is null;
            // Steps from the old due time, so lateness does not add up: due at 1.0, fired at 1.1,
            // interval 0.5, next due at 1.5.
            Due += Interval ?? 0;
            try
            {
                Action();
            }
            catch (Exception exception)
            {
                Owner.Report(exception);
            }
        }
    }
}
