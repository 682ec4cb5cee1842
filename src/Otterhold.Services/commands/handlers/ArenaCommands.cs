using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Commands;

/// <summary>
/// The rank match: a climb of the arena's ladder from its foot, one match a battle, that a loss ends. A try is used
/// when the climb ends, so that a climb under way can always be carried on. The choices made before the matches are
/// reported with the next end of a match, and kept by match until the climb ends.
/// </summary>
internal static class ArenaCommands
{
    private const int Won = 1;
    private const int Lost = 2;
    private const int Effects = 1;
    private const int MostEffects = 3;

    private static readonly ShopCodes ShopRefusals =
        new(ARENA_REWARD_SEASON_ERROR, ARENA_REWARD_UNLOCK, ARENA_SHOP_ITEM_LIMIT, ARENA_CURRENCY_NOT_ENOUGH);

    public static PBArenaInfoDown Read(Player player, PBArenaInfoUp request)
    {
        player.RequireArena();
        return new() { arena = player.DescribeArena(request.fightForce) };
    }

    public static PBArenaMatchStartDown Start(Player player, PBArenaMatchStartUp request)
    {
        player.RequireArena();
        var run = player.ArenaRun();
        Refuse.Unless(request.arenaId == run.ArenaId, ARENA_ID_ERROR);
        Refuse.Unless(request.matchId == run.StartMatchId, ARENA_MATCH_ID_ERROR);
        if (run.Status != RunStatus.Running)
        {
            // The server, not the client, decides which try the climb will use; a chained start uses none.
            var tries = player.ArenaTries();
            Refuse.If(tries.Free <= 0 && tries.Ad <= 0, ARENA_AD_TIME_MAX);
            (run.Status, run.IsAd, run.WinNum, run.Picks) = (RunStatus.Running, tries.Free <= 0, 0, []);
        }

        run.FoughtMatch = run.StartMatchId;
        run.FoughtAt = player.Now;
        player.BeginBattle(player.Ladder().mapID, run.FoughtMatch);
        return new() { arenaId = run.ArenaId, matchId = run.FoughtMatch, name = player.RivalName(run.FoughtMatch) };
    }

    public static PBArenaMatchEndDown Report(Player player, PBArenaMatchEndUp request)
    {
        player.RequireArena();
        var run = player.ArenaRun();
        Refuse.Unless(request.arenaId == run.ArenaId, ARENA_ID_ERROR);
        Refuse.If(run.Status == RunStatus.Running && request.matchId < run.StartMatchId, ARENA_MATCH_BATTLED);
        Refuse.Unless(run.FoughtMatch != 0 && request.matchId == run.FoughtMatch, ARENA_MATCH_ID_ERROR);
        Refuse.Unless(request.battleFlag is Won or Lost);

        var ladder = player.Ladder();
        KeepPicks(player, run, ladder, request.roguelike);
        var reply = new PBArenaMatchEndDown { arenaId = run.ArenaId, matchId = run.FoughtMatch, battleFlag = request.battleFlag };
        run.FoughtMatch = 0;
        if (request.battleFlag == Lost)
        {
            EndClimb(player, run, ladder);
            reply.areanEnd = true;
        }
        else
        {
            // A match is fought along the lane, with effects that may quicken the units.
            player.RequireWin(run.FoughtAt, BattleBounds.ShortestWinMs(player.Tables, runEffects: true));
            run.WinNum++;
            run.TopMatchId = Math.Max(run.TopMatchId, request.matchId);
            reply.bonus = player.Grant(player.Roll(ladder.winDrop));
            if (request.matchId == ladder.matchId[^1])
            {
                var next = player.Tables.All<PVPChapterItem>()
                    .Where(other => other.seasonID == ladder.seasonID && other.gid > ladder.gid).MinBy(other => other.gid);
                EndClimb(player, run, next ?? ladder);
                reply.areanEnd = true;
            }
            else
            {
                run.StartMatchId = request.matchId + 1;
            }
        }

        reply.arena = player.DescribeArena(request.fightForce);
        return reply;
    }

    public static PBArenaShopBuyItemDown Buy(Player player, PBArenaShopBuyItemUp request)
    {
        player.RequireArena();
        var goods = Refuse.IfMissing(player.Tables.Find<PBPVPRewardItem>(request.id), ARENA_REWARD_ID_ERROR);
        var run = player.ArenaRun();
        var (cost, bonus, left) = player.BuyGoods(
            run.Bought,
            new ShopGoods(goods.gid, goods.season, player.Ladder().seasonID, goods.unlock, player.Ladder().arenaLevel,
                goods.limit, CommonResID.ArenaCoin, goods.price, goods.dropID),
            ShopRefusals);
        return new() { cost = cost, bonus = bonus, id = goods.gid, remainCnt = left };
    }

    /// <summary>Starts the season afresh for the player: the first arena, no wins, a full shop.</summary>
    public static void Reset(Player player) => player.Account.Arena = new ArenaRun { Tries = player.Account.Arena.Tries };

    private static void RequireArena(this Player player) =>
        player.RequireSeason(ModeSeasons.ArenaActivity, EFunctionType.EFT_Rank);

    /// <summary>
    /// Keeps the choices of the matches fought so far in this climb. A choice sent again is passed over; one for a
    /// match not yet reached, or of a kind that its match does not offer, is left out; a second, different choice
    /// for a match is refused.
    /// </summary>
    private static void KeepPicks(Player player, ArenaRun run, PVPChapterItem ladder, List<ArenaMatchRoguelike> picks)
    {
        foreach (var pick in picks)
        {
            var index = ladder.matchId.IndexOf(pick.matchId);
            if (index < 0 || pick.matchId > run.FoughtMatch || ladder.battleChoice[index] != pick.idType)
                continue;

            var ids = pick.id;
            var kept = run.Picks.GetValueOrDefault(pick.matchId);
            ArenaPick offered;
            if (pick.idType == Effects)
            {
                var most = ladder.randomRuleParam2.ElementAtOrDefault(index) == 0 ? MostEffects : 1;
                var range = ladder.roguelikeRange;
                Refuse.Unless(ids.Count <= most && ids.Distinct().Count() == ids.Count);
                Refuse.Unless(ids.All(id => id >= range[0] && id <= range[1]));
                if (ids.Count == 0)
                    continue;

                offered = new ArenaPick([.. ids], 0);
                Refuse.Unless(kept is null || kept.Effects.SequenceEqual(ids), ARENA_MATCH_BATTLED);
            }
            else
            {
                Refuse.Unless(ids is [var card] && player.Owns(card) && player.Tables.Find<PBCard>(card) is not null);
                var taken = run.Picks.Where(other => other.Key != pick.matchId).Any(other => other.Value.Card == ids[0]);
                Refuse.If(taken);
                offered = new ArenaPick([], ids[0]);
                Refuse.Unless(kept is null || kept.Card == ids[0], ARENA_MATCH_BATTLED);
            }

            run.Picks[pick.matchId] = offered;
        }
    }

    private static void EndClimb(Player player, ArenaRun run, PVPChapterItem next)
    {
        ModeSeasons.UseTry(player.ArenaTries(), run.IsAd);
        if (next.gid != run.ArenaId)
            run.TopMatchId = 0;

        (run.ArenaId, run.StartMatchId, run.Status, run.IsAd, run.Picks) =
            (next.gid, next.matchId[0], RunStatus.Initial, false, []);
    }
}
