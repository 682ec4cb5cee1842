using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>One concern of an agent. It is made with the agent object and serves all its lives.</summary>
public abstract class AgentComponent(Agent agent)
{
    public Agent Agent { get; } = agent;
    public bool Enabled { get; set; } = true;

    public virtual void Initialize()
    {
    }

    public virtual void Simulate(FixedPoint dt)
    {
    }

    public virtual void Release() => Enabled = true;
}
