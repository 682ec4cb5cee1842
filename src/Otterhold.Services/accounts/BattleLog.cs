namespace Otterhold.Services.Accounts;

/// <summary>
/// A battle of any mode: the map that it is fought on, the rank match whose rival it meets if any, when it began, and
/// the kills reported in it.
/// </summary>
internal sealed record FoughtBattle(int MapId, int RivalMatch, long StartedAt, int Kills = 0);

/// <summary>
/// What the server knows of the battles that it cannot see: which battles began since the client last reported kills,
/// and how many battles and advertisements the day has seen.
/// </summary>
internal sealed class BattleLog
{
    /// <summary>The battles begun since the last report of kills, and the one that the report came in.</summary>
    public List<FoughtBattle> SinceKills { get; set; } = [];

    /// <summary>The day of <see cref="Rules.ServerDay"/> that the counts below are of.</summary>
    public long Day { get; set; }
    public int BattlesToday { get; set; }
    public int AdsReported { get; set; }
}
