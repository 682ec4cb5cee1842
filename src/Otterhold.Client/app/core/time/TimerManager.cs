/*
 * Owns the list of timers that Timer.Register fills through Get, and drives them with a sweep, an
 * update of each and a second sweep.
 */
using System.Diagnostics.CodeAnalysis;

namespace Otterhold.Core;

/// <summary>Holds the live timers. <see cref="App"/> updates it every frame.</summary>
public sealed class TimerManager
{
    private readonly List<Timer> _timers = [];

    public static TimerManager Instance { get; } = new();

    public Timer Get()
    {
        _timers.Add(new Timer());
        return _timers[^1];
    }

    public bool TryGet(long id, [NotNullWhen(true)] out Timer? timer)
    {
        // A cancelled timer is still found until it is swept.
        timer = _timers.FindLast(candidate => candidate.Id == id);
        return timer is not null;
    }

    /// <summary>Sweeps out the cancelled timers.</summary>
    public void RemoveTimer()
    {
        // Backwards, so that RemoveAt does not shift the entries still to be visited.
        for (var i = _timers.Count - 1; i >= 0; i--)
        {
            if (!_timers[i].IsCancelled)
                continue;

            _timers[i].Reset();
            _timers.RemoveAt(i);
        }
    }

    public void OnUpdate(float deltaTime)
    {
        RemoveTimer();
        // Backwards, so a timer that a callback registers lands behind the walk and first runs in
        // the next frame.
        for (var i = _timers.Count - 1; i >= 0; i--)
            _timers[i].OnUpdate(deltaTime);
        RemoveTimer();
    }
}
