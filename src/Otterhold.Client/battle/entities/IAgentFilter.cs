using Model;
using Quillfern.Common.Config;

namespace InGame.Logic;

/// <summary>
/// Decides whom a scan may find. Filters are structs, so scans inline them, and have no side effects.
/// </summary>
public interface IAgentFilter
{
    /// <summary>
    /// Whether a scan may find the agent, which is of a team the filter may accept, told from the traits that the
    /// lane keeps of it. A filter reads the agent only for what the traits do not tell: in a crowd each agent read is
    /// a trip to memory, and an area scan goes through all the crowd in its reach.
    /// </summary>
    bool Accepts(Agent agent, AgentTraits traits);

    /// <summary>False for a team none of whose agents it could accept, whose lane a scan then passes over.</summary>
    bool MayAccept(ETeam team);
}

/// <summary>What a lane keeps of each of its agents for the filters: it is updated as any of them changes.</summary>
public readonly struct AgentTraits(EUnitType unitType, EUnitMotionType unitMotionType, bool isDead, bool isReleased)
{
    public EUnitType UnitType { get; } = unitType;
    public EUnitMotionType UnitMotionType { get; } = unitMotionType;

    /// <summary>The agent's <see cref="Health.IsDead"/>.</summary>
    public bool IsDead { get; } = isDead;

    public bool IsReleased { get; } = isReleased;

    internal static AgentTraits Of(Agent agent) =>
        new(agent.UnitType, agent.UnitMotionType, agent.Health.IsDead, agent.IsReleased);
}
