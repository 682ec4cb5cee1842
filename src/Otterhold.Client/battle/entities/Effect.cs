using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>A timed step of a leader skill's command. It triggers in one logic step and ends in a later one.</summary>
public sealed class Effect(FixedPoint startTime, FixedPoint duration, Action onTrigger, Action? onEnd = null)
{
    private FixedPoint _timer;
    private bool _running;
    private bool _triggered;

    /// <summary>Seconds from the start of the timeline.</summary>
    public FixedPoint StartTime => startTime;

    public FixedPoint Duration => duration;
    public FixedPoint EndTime => startTime + duration;

    public void Run()
    {
        _timer = FixedPoint.Zero;
        _running = true;
        _triggered = false;
    }

    public void Interrupt() => _running = false;

    public void Simulate(FixedPoint dt)
    {
        if (!_running)
            return;

        _timer += dt;
        if (_triggered)
        {
            if (_timer - startTime >= duration)
                End();
        }
        else if (_timer >= startTime)
        {
            _triggered = true;
            onTrigger();
        }
    }

    private void End()
    {
        _running = false;
        onEnd?.Invoke();
    }
}
