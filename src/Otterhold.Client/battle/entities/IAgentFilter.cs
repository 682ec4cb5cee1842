using Model;

namespace InGame.Logic;

/// <summary>
/// Decides whom a scan may find. Filters are structs, so scans inline them, and have no side effects.
/// </summary>
public interface IAgentFilter
{
    bool Accepts(Agent agent);

    /// <summary>False for a team none of whose agents it could accept, whose lane a scan then passes over.</summary>
    bool MayAccept(ETeam team);
}
