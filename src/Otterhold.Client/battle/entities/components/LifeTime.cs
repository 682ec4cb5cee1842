using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>Kills a summoned agent when its time runs out.</summary>
public sealed class LifeTime(Agent agent) : AgentComponent(agent)
{
    private FixedPoint _lifeTime;
    private bool _start;

    public void SetLifeTime(FixedPoint time)
    {
        _lifeTime = time;
        _start = true;
    }

    public override void Simulate(FixedPoint dt)
    {
        if (!_start)
            return;

        _lifeTime -= dt;

        // An agent with a death spell lingers for several steps, and must die only once.
        if (_lifeTime > 0 || !Agent.Active)
            return;

        _start = false;
        Agent.Health.ImmediateDie();
    }

    public override void Release()
    {
        base.Release();
        _start = false;
    }
}
