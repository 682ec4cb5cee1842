namespace Otterhold.Engine;

/// <summary>
/// Something a routine yields to wait on. It is asked once a frame; one that is over already does not hold the
/// routine up at all.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits until the late hooks of this frame have run.</summary>
    public static readonly Wait EndOfFrame = Until(() => true);

    public abstract bool KeepWaiting { get; }

    /// <summary>Waits that much game time from now, and at least one frame.</summary>
    public static Wait Seconds(float seconds) => Timed(() => Clock.PreciseTime, seconds);

    /// <summary>Waits that long from now whatever the time scale, and at least one frame.</summary>
    public static Wait RealSeconds(float seconds) => Timed(() => Clock.RealTime, seconds);

    public static Wait Until(Func<bool> isOver) => new Condition(isOver);

    private static Wait Timed(Func<double> now, float seconds)
    {
        var (frame, end) = (Clock.FrameCount, now() + seconds);
        return Until(() => Clock.FrameCount != frame && now() >= end);
    }

    private sealed class Condition(Func<bool> isOver) : Wait
    {
        public override bool KeepWaiting => !isOver();
    }
}
