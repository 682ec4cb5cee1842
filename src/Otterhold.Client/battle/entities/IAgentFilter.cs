namespace InGame.Logic;

/// <summary>
/// Decides whom a scan may find. Filters are structs, so scans inline them, and have no side effects.
/// </summary>
public interface IAgentFilter
{
    bool Accepts(Agent agent);
}
