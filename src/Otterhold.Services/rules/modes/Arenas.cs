/*
 * Keeps the player's arena climb on a ladder that the tables still hold, and describes it with its
 * tries, rivals and shop. ArenaRun is the way in: it replaces a climb whose arena is gone, and
 * Ladder and DescribeArena both call it before they use the arena id. The tries are kept apart
 * from that replacement and pass through Refill with the limits below.
 */
using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>The arena's ladder and what the client is shown of it.</summary>
internal static class Arenas
{
    /// <summary>
    /// Serves both as the amount given to Refill and as the limit the client is shown, so the two
    /// agree. The same holds for AdTries.
    /// </summary>
    public const int FreeTries = 2;
    public const int AdTries = 3;

    /// <summary>The climb, placed at the foot of the season's first arena if it stands in none.</summary>
    public static ArenaRun ArenaRun(this Player player)
    {
        var run = player.Account.Arena;
        if (player.Tables.Find<PVPChapterItem>(run.ArenaId) is null)
        {
            var first = player.Tables.All<PVPChapterItem>().MinBy(arena => arena.gid);
            var tries = run.Tries;
            // Picks, purchases and wins go with the old climb, but the tries are carried over, so
            // a new season does not hand out used ones again. An empty table gives arena 0.
            player.Account.Arena = run = new ArenaRun { ArenaId = first?.gid ?? 0, Tries = tries };
            run.StartMatchId = first?.matchId.FirstOrDefault() ?? 0;
        }

        return run;
    }

    /// <summary>
    /// Reads the account directly, which is sound before or after ArenaRun because that carries the
    /// same tries over.
    /// </summary>
    public static DailyTries ArenaTries(this Player player) =>
        player.Refill(player.Account.Arena.Tries, FreeTries, AdTries);

    public static PVPChapterItem Ladder(this Player player) => player.Tables.Get<PVPChapterItem>(player.ArenaRun().ArenaId);

    /// <summary>The rival's name, from the first profile that the match may draw.</summary>
    public static string RivalName(this Player player, int matchId) =>
        player.Tables.Find<PVPMatchItem>(matchId)?.aiID is [var first, ..]
            ? player.Tables.Find<PVPAIItem>(first)?.name ?? ""
            : "";

    public static Arena DescribeArena(this Player player, int fightForce = 0)
    {
        var run = player.ArenaRun();
        var tries = player.ArenaTries();
        var ladder = player.Ladder();
        // The battle flag relies on match ids rising along the ladder: in a running climb with
        // matches 11, 12 and 13 and a start at 13, the flags are 1, 1 and 0. The ad flag tells how
        // a running climb was begun, and otherwise whether the free tries are used up. A limit of
        // 5 with 2 bought leaves 3 goods, never below 0.
        return new Arena
        {
            seasonId = ladder.seasonID,
            arenaId = run.ArenaId,
            topMatchId = run.TopMatchId,
            matches =
            [
                .. ladder.matchId.Select(id => new ArenaMatch
                {
                    matchId = id,
                    battleFlag = run.Status == RunStatus.Running && id < run.StartMatchId ? 1 : 0,
                    name = player.RivalName(id),
                    sillId = [.. run.Picks.GetValueOrDefault(id)?.Effects ?? []],
                    cardId = run.Picks.GetValueOrDefault(id)?.Card ?? 0,
                }),
            ],
            fightForce = fightForce,
            freeMatchCnt = tries.Free,
            adMatchCnt = tries.Ad,
            freeMatchLimit = FreeTries,
            adMatchLimit = AdTries,
            startMatchId = run.StartMatchId,
            winNum = run.WinNum,
            shopItems =
            [
                .. player.Tables.All<PBPVPRewardItem>().Where(goods => goods.season == ladder.seasonID)
                    .Select(goods => new ArenaShopItem
                    {
                        id = goods.gid,
                        remainCnt = Math.Max(goods.limit - run.Bought.GetValueOrDefault(goods.gid), 0),
                    }),
            ],
            isAd = run.Status == RunStatus.Running ? run.IsAd : tries.Free <= 0,
            status = (int)run.Status,
            currency = new CurrencyData
            {
                type = CommonResID.ArenaCoin,
                count = (ulong)player.CountOf(CommonResID.ArenaCoin),
            },
        };
    }
}
