namespace InGame.Logic;

/// <summary>A reference to one life of an agent, safe to keep while the pooled object goes on to others.</summary>
public readonly struct AgentRef(Agent agent)
{
    private static readonly Agent Departed = CreateDeparted();

    private readonly uint _version = agent.SpawnVersion;

    /// <summary>The object has begun another life.</summary>
    public bool IsStale => agent is null || agent.SpawnVersion != _version;

    /// <summary>
    /// The agent or, once the reference is stale, a stand-in that is dead, released and has no stats.
    /// </summary>
    public Agent Agent => IsStale ? Departed : agent;

    public static bool IsStandIn(Agent agent) => agent == Departed;

    private static Agent CreateDeparted()
    {
        var agent = new Agent();
        agent.Health.IsDead = true;
        agent.ReleaseInFactory();
        return agent;
    }
}
