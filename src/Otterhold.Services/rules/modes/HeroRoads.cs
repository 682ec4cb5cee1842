/*
 * Keeps the player's hero road run on a road that the tables still hold, and describes it with its
 * tries, picks and shop. Road, RoadLevel and DescribeRoad all reach the run through RoadRun, which
 * moves a run off a road that is gone before its id is used. The tries pass through Refill with
 * the limits below.
 */
using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>The hero road's state and what the client is shown of it.</summary>
internal static class HeroRoads
{
    /// <summary>
    /// Given to Refill and also shown to the client as the limit, as is AdTries, so a change here
    /// reaches both.
    /// </summary>
    public const int FreeTries = 1;
    public const int AdTries = 2;

    /// <summary>The run, placed on the season's first road if it stands on none.</summary>
    public static HeroRoadRun RoadRun(this Player player)
    {
        var run = player.Account.HeroRoad;
        if (player.Tables.Find<PBHeroRoadItem>(run.ChapterId) is null)
        {
            // The lowest id is taken as the first road, and its first map as the start; an empty
            // table gives 0 for both. The run is edited in place, so what is not named here, such
            // as the tries and purchases, stays, where the arena starts a new run and keeps only
            // the tries.
            var first = player.Tables.All<PBHeroRoadItem>().MinBy(road => road.gid);
            (run.ChapterId, run.MapId, run.Status, run.Picks, run.FoughtMap) =
                (first?.gid ?? 0, first?.mapID.FirstOrDefault() ?? 0, RunStatus.Initial, [], 0);
        }

        return run;
    }

    public static DailyTries RoadTries(this Player player) =>
        player.Refill(player.Account.HeroRoad.Tries, FreeTries, AdTries);

    public static PBHeroRoadItem Road(this Player player) => player.Tables.Get<PBHeroRoadItem>(player.RoadRun().ChapterId);

    /// <summary>The road's stage, which unlocks the goods of the shop.</summary>
    public static int RoadLevel(this Player player) => player.Road().chapterLevel;

    public static HeroRoad DescribeRoad(this Player player)
    {
        // Comes first so that the ids sent below belong to the same road as the row that Road
        // returns.
        var run = player.RoadRun();
        var tries = player.RoadTries();
        var road = player.Road();
        // Goods are those of the road's season, and a limit lowered below what was bought shows 0
        // left. Outside a running run, the ad flag is set once no free try remains.
        return new HeroRoad
        {
            seasonId = road.seasonID,
            chapterId = run.ChapterId,
            mapId = run.MapId,
            freeCnt = tries.Free,
            adCnt = tries.Ad,
            freeLimit = FreeTries,
            adLimit = AdTries,
            shopItems =
            [
                .. player.Tables.All<PBHeroRoadRewardItem>().Where(goods => goods.season == road.seasonID)
                    .Select(goods => new HeroShopItem
                    {
                        id = goods.gid,
                        remainCnt = Math.Max(goods.limit - run.Bought.GetValueOrDefault(goods.gid), 0),
                    }),
            ],
            isAd = run.Status == RunStatus.Running ? run.IsAd : tries.Free <= 0,
            status = (int)run.Status,
            roguelike = [.. run.Picks.Select(pick => new HeroRoadRoguelike { mapId = pick.MapId, idType = pick.Kind, id = [.. pick.Ids] })],
            currency = new CurrencyData
            {
                type = CommonResID.HeroRoadCoin,
                count = (ulong)player.CountOf(CommonResID.HeroRoadCoin),
            },
        };
    }
}
