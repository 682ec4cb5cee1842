using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>Kills a summoned agent when its time runs out.</summary>
public sealed class LifeTime(Agent agent) : AgentComponent(agent)
{
    private FixedPoint _lifeTime;

    // Kept in the agent, whose step then passes over this part while it does not count.
    private bool Started
    {
        get => Agent.LifeRunsOut;
        set => Agent.LifeRunsOut = value;
    }

    public void SetLifeTime(FixedPoint time)
    {
        _lifeTime = time;
        Started = true;
    }

    public override void Simulate(FixedPoint dt)
    {
        if (!Started)
            return;

        _lifeTime -= dt;

        // An agent with a death spell lingers for several steps, and must die only once.
        if (_lifeTime > 0 || !Agent.Active)
            return;

        Started = false;
        Agent.Health.ImmediateDie();
    }

    public override void Release()
    {
        base.Release();
        Started = false;
    }
}
