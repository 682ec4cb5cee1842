using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Commands;

/// <summary>
/// The hero road: a road of maps fought one after another, an offer taken after each won map but the last. A try is
/// used when the road ends, won or lost, so that a road under way can always be carried on.
/// </summary>
internal static class HeroRoadCommands
{
    private const int Won = 1;
    private const int Lost = 2;
    private const int MostEffects = 3;

    private static readonly ShopCodes ShopRefusals =
        new(HERO_ROAD_REWARD_SEASON_ERROR, HERO_ROAD_REWARD_UNLOCK, HERO_ROAD_SHOP_ITEM_LIMIT, HERO_ROAD_CURRENCY_NOT_ENOUGH);

    public static PBHeroRoadInfoDown Read(Player player, PBHeroRoadInfoUp request)
    {
        Refuse.Unless(request.placeholder == 1);
        player.RequireRoad();
        return new() { heroRoad = player.DescribeRoad() };
    }

    public static PBHeroRoadStartDown Start(Player player, PBHeroRoadStartUp request)
    {
        player.RequireRoad();
        var run = player.RoadRun();
        Refuse.Unless(request.chapterId == run.ChapterId, HERO_ROAD_CHAPTER_ID_ERROR);
        Refuse.Unless(request.mapId == run.MapId, HERO_ROAD_CHAPTER_MAP_ID_ERROR);
        if (run.Status != RunStatus.Running)
        {
            // The server, not the client, decides which try the road will use.
            var tries = player.RoadTries();
            Refuse.If(tries.Free <= 0 && tries.Ad <= 0, HERO_ROAD_AD_TIME_MAX);
            (run.Status, run.IsAd, run.Picks) = (RunStatus.Running, tries.Free <= 0, []);
        }

        // A second start fights the map afresh, and its battle begins again.
        run.FoughtMap = run.MapId;
        run.FoughtAt = player.Now;
        player.BeginBattle(run.MapId);
        return new() { chapterId = run.ChapterId, mapId = run.MapId };
    }

    public static PBHeroRoadEndDown Report(Player player, PBHeroRoadEndUp request)
    {
        player.RequireRoad();
        var run = player.RoadRun();
        Refuse.Unless(request.chapterId == run.ChapterId, HERO_ROAD_CHAPTER_ID_ERROR);
        Refuse.Unless(run.FoughtMap != 0 && request.mapId == run.FoughtMap, HERO_ROAD_CHAPTER_MAP_ID_ERROR);
        Refuse.Unless(request.battleFlag is Won or Lost);

        var road = player.Road();
        var reply = new PBHeroRoadEndDown { chapterId = run.ChapterId, mapId = run.MapId, battleFlag = request.battleFlag };
        run.FoughtMap = 0;
        if (request.battleFlag == Lost)
        {
            Refuse.Unless(request.roguelike.Count == 0);
            EndRoad(player, run, road, road.gid);
            reply.end = true;
        }
        else
        {
            // The two bands stand within reach of each other from the start, so no walk bounds the battle's length
            // as the lane does elsewhere: only the first blow does.
            player.RequireWin(run.FoughtAt, BattleBounds.ShortestFirstHitMs(player.Tables));
            var index = road.mapID.IndexOf(run.MapId);
            var last = index == road.mapID.Count - 1;
            var pick = PickOf(road, index, last, request.roguelike, run.MapId);
            reply.bonus = player.Grant(player.Roll(road.winDrop));
            if (last)
            {
                if (road.gid > run.FinishedChapter)
                {
                    run.FinishedChapter = road.gid;
                    reply.bonus.AddRange(player.Grant(player.Roll(road.finishDrop)));
                }

                var next = player.Tables.All<PBHeroRoadItem>()
                    .Where(other => other.seasonID == road.seasonID && other.gid > road.gid).MinBy(other => other.gid);
                EndRoad(player, run, road, next?.gid ?? road.gid);
                reply.end = true;
            }
            else
            {
                if (pick is not null)
                    run.Picks.Add(pick);
                run.MapId = road.mapID[index + 1];
            }
        }

        reply.heroRoad = player.DescribeRoad();
        return reply;
    }

    public static PBHeroRoadShopBuyItemDown Buy(Player player, PBHeroRoadShopBuyItemUp request)
    {
        player.RequireRoad();
        var goods = Refuse.IfMissing(player.Tables.Find<PBHeroRoadRewardItem>(request.id), HERO_ROAD_REWARD_ID_ERROR);
        var run = player.RoadRun();
        var (cost, bonus, left) = player.BuyGoods(
            run.Bought,
            new ShopGoods(goods.gid, goods.season, player.Road().seasonID, goods.unlock, player.RoadLevel(), goods.limit,
                CommonResID.HeroRoadCoin, goods.price, goods.dropID),
            ShopRefusals);
        return new() { cost = cost, bonus = bonus, id = goods.gid, remainCnt = left };
    }

    private static void RequireRoad(this Player player) =>
        player.RequireSeason(ModeSeasons.HeroRoadActivity, EFunctionType.EFT_HeroRoad);

    /// <summary>
    /// The one offer that a won map allows: the kind that its step offers, of ids from its pools. The last map and a
    /// step with no offer take none.
    /// </summary>
    private static RoadPick? PickOf(PBHeroRoadItem road, int index, bool last, List<HeroRoadRoguelike> picks, int mapId)
    {
        var kind = road.battleChoice.ElementAtOrDefault(index);
        if (last || kind is not (1 or 2))
        {
            Refuse.Unless(picks.Count == 0);
            return null;
        }

        var pick = Refuse.IfMissing(picks is [var only] ? only : null);
        var ids = pick.id;
        Refuse.Unless(pick.mapId == mapId && pick.idType == kind && ids.Count > 0 && ids.Distinct().Count() == ids.Count);
        var (range, most) = kind == 1
            ? (road.roguelikeRange, road.randomRuleParam2.ElementAtOrDefault(index) == 0 ? MostEffects : 1)
            : (road.helperRange, 1);
        Refuse.Unless(ids.Count <= most && ids.All(id => id >= range[0] && id <= range[1]));
        return new RoadPick(mapId, kind, [.. ids]);
    }

    private static void EndRoad(Player player, HeroRoadRun run, PBHeroRoadItem road, int nextChapter)
    {
        ModeSeasons.UseTry(player.RoadTries(), run.IsAd);
        var next = player.Tables.Get<PBHeroRoadItem>(nextChapter);
        (run.ChapterId, run.MapId, run.Status, run.IsAd, run.Picks) =
            (next.gid, next.mapID[0], RunStatus.Initial, false, []);
    }
}
