using InGame.Logic;
using Otterhold.FixedMath;

namespace InGame.PlayerModule;

/// <summary>
/// A timed step of a leader skill. Unlike a step of an attack, one that has triggered is always ended.
/// </summary>
public sealed class CommandEffect
{
    private readonly Effect _timing;
    private readonly Action? _onEnd;
    private bool _triggered;

    public CommandEffect(FixedPoint startTime, FixedPoint duration, Action onTrigger, Action? onEnd = null)
    {
        _onEnd = onEnd;
        _timing = new Effect(startTime, duration, Trigger, End);

        void Trigger()
        {
            _triggered = true;
            onTrigger();
        }
    }

    /// <summary>Starts from the beginning, after ending the previous run if that is still going.</summary>
    public void Run()
    {
        End();
        _timing.Run();
    }

    public void End()
    {
        _timing.Interrupt();
        if (!_triggered)
            return;

        _triggered = false;
        _onEnd?.Invoke();
    }

    public void Simulate(FixedPoint dt) => _timing.Simulate(dt);
}
