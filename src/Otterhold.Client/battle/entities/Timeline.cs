using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>The effects of one attack or cast, which are run, stepped and interrupted together.</summary>
public sealed class Timeline
{
    private readonly List<Effect> _effects = [];

    /// <summary>When the effect added last ends.</summary>
    public FixedPoint EndTime => _effects[^1].EndTime;

    public void Add(Effect effect) => _effects.Add(effect);

    public void Clear() => _effects.Clear();

    public void Run()
    {
        foreach (Effect effect in _effects)
            effect.Run();
    }

    public void Interrupt()
    {
        foreach (Effect effect in _effects)
            effect.Interrupt();
    }

    public void Simulate(FixedPoint dt)
    {
        foreach (Effect effect in _effects)
            effect.Simulate(dt);
    }
}
