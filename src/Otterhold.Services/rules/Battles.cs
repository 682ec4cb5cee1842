using Otterhold.Services.Accounts;

namespace Otterhold.Services.Rules;

/// <summary>
/// What the server believes of the battles that only the client sees, in every mode: none is won sooner than its
/// shortest possible length after its start, and the kills reported are no more than the foes of the battles begun
/// since the last report could be.
/// </summary>
internal static class Battles
{
    /// <summary>A client reports kills when a battle ends, so older battles than these will never be reported.</summary>
    private const int MostKept = 16;

    /// <summary>Notes that a battle on the map begins now, against the rival of a rank match if one is named.</summary>
    public static void BeginBattle(this Player player, int mapId, int rivalMatch = 0)
    {
        var log = player.Account.Battles;
        if (log.SinceKills.Count >= MostKept)
            log.SinceKills.RemoveAt(0);
        log.SinceKills.Add(new FoughtBattle(mapId, rivalMatch, player.Now));

        var today = ServerDay.Of(player.Now);
        if (log.Day != today)
            (log.Day, log.BattlesToday, log.AdsReported) = (today, 0, 0);
        log.BattlesToday++;
    }

    /// <summary>
    /// Believes a win of the battle begun at that time, unless it came sooner than the battle's shortest length. Each
    /// mode has one battle under way at most, and begins the next only once this one is reported.
    /// </summary>
    public static void RequireWin(this Player player, long startedAt, long shortestMs) =>
        Refuse.If(player.Now - startedAt < shortestMs);

    /// <summary>
    /// Counts the kills of a report against the battles begun since the last one, each of which lasted until the next
    /// began, and forgets all of those battles but the last, which may still go on after a revive.
    /// </summary>
    public static void RequireKills(this Player player, int kills)
    {
        var battles = player.Account.Battles.SinceKills;
        var left = kills;
        for (var i = 0; i < battles.Count && left > 0; i++)
        {
            var battle = battles[i];
            var end = i + 1 < battles.Count ? battles[i + 1].StartedAt : player.Now;
            var seconds = Math.Max(0, end - battle.StartedAt) / 1000;
            var most = BattleBounds.MostFoes(player.Tables, battle.MapId, seconds)
                + BattleBounds.MostRivalFoes(player.Tables, battle.RivalMatch, seconds);
            var counted = Math.Min(left, Math.Max(0, most - battle.Kills));
            battles[i] = battle with { Kills = battle.Kills + counted };
            left -= counted;
        }

        Refuse.If(left > 0);
        if (battles.Count > 1)
            battles.RemoveRange(0, battles.Count - 1);
    }

    /// <summary>Counts a watched advertisement, of which a day holds no more than its placements allow.</summary>
    public static void RequireAdvertisement(this Player player)
    {
        var log = player.Account.Battles;
        var today = ServerDay.Of(player.Now);
        if (log.Day != today)
            (log.Day, log.BattlesToday, log.AdsReported) = (today, 0, 0);

        Refuse.If(log.AdsReported >= AdvertisementBounds.MostPerDay(player.Tables, log.BattlesToday));
        log.AdsReported++;
    }
}
