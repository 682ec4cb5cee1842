/*
 * Polls the platform's reachability at an interval and raises a static event when it differs from
 * the previous poll. The static properties read the current state directly and work without any
 * component. Polling starts on the first frame if the switch is on, and stops with the component.
 */
using System.Collections;
using Otterhold.Engine;

public enum NetWorkType
{
    Unavailable,
    WIFI,
    MobileSignals,
}

/// <summary>Answers whether the network can be reached and, as a component, announces when that changes.</summary>
public sealed class K5NetStatus : Component
{
    [Bind] private bool _listerSwitch = true;

    private Reachability _last;
    private Routine? _polling;

    public static event Action<NetWorkType>? OnNetSwitch;

    public static bool IsNetAvailable => Application.Reachability != Reachability.None;

    public static bool IsWifi => Application.Reachability == Reachability.Lan;

    public static bool IsMobileSignals => Application.Reachability == Reachability.Carrier;

    /// <summary>Seconds of game time between polls.</summary>
    [Bind]
    public float Time { get; set; } = 1;

    public bool ListerSwitch
    {
        get => _listerSwitch;
        set
        {
            // Assigning the present value does nothing, whereas calling SetMonitorSwitch(true)
            // again restarts the polling.
            if (value != _listerSwitch)
                SetMonitorSwitch(value);
        }
    }

    public static NetWorkType GetType(Reachability reachability) => reachability switch
    {
        Reachability.Carrier => NetWorkType.MobileSignals,
        Reachability.Lan => NetWorkType.WIFI,
        _ => NetWorkType.Unavailable,
    };

    public void SetMonitorSwitch(bool b)
    {
        _listerSwitch = b;
        // Stopping the old routine first keeps repeated calls from leaving two loops that would
        // each announce a change.
        StopRoutine(_polling);
        if (b)
            _polling = StartRoutine(Poll());
    }

    protected override void OnFirstFrame() => SetMonitorSwitch(ListerSwitch);

    protected override void OnDestroyed() => SetMonitorSwitch(false);

    private IEnumerator Poll()
    {
        // The state at the start is the baseline and is not announced.
        _last = Application.Reachability;
        while (true)
        {
            yield return Wait.Seconds(Time);
            var now = Application.Reachability;
            // A change that reverts between two polls goes unnoticed.
            if (now == _last)
                continue;

            _last = now;
            OnNetSwitch?.Invoke(GetType(now));
        }
    }
}
