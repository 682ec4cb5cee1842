/*
 * Samples the reachability every sampleTime seconds of unscaled time and reports only changes from
 * the last sample. The first frame sets the baseline without a report, and one living instance
 * serves all scenes.
 */
using InGame.UI.Main;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Watches the connection through all scenes, and tells the player when it is lost.</summary>
public sealed class NetworkMonitor : Component
{
    [Bind] public float sampleTime = 0.5f;

    private float _time;
    private bool _paused;

    public static NetworkMonitor? Instance { get; private set; }

    public Action<Reachability>? OnReachabilityChanged { get; set; }

    public Reachability Reachability { get; private set; }

    public void Pause() => _paused = true;

    /// <summary>
    /// Restarting the interval puts the next sample a full sampleTime away; a change that came
    /// during the pause is reported then, if it still holds.
    /// </summary>
    public void UnPause() => (_paused, _time) = (false, Clock.UnscaledTime);

    protected override void OnCreate()
    {
        if (Instance.IsAlive())
        {
            RemoveNow();
            return;
        }

        Instance = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnFirstFrame()
    {
        Reachability = Application.Reachability;
        UnPause();
    }

    protected override void OnFrame()
    {
        if (_paused || Clock.UnscaledTime - _time < sampleTime)
            return;

        _time = Clock.UnscaledTime;
        var now = Application.Reachability;
        if (now == Reachability)
            return;

        // Handlers run before the property is updated, so they get the new state as the argument
        // and can still read the old one from Reachability.
        OnReachabilityChanged?.Invoke(now);
        Reachability = now;
        if (now == Reachability.None)
            UITip.Show("网络异常");
    }
}
