using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>What the rank match and the hero road share: their season's dates, their daily tries and their shops.</summary>
internal static class ModeSeasons
{
    public const int ArenaActivity = 2;
    public const int HeroRoadActivity = 3;

    private const int RankMatchType = 3;
    private const int HeroRoadType = 4;

    /// <summary>The rank and hero-road rows of the activity list, while their seasons run.</summary>
    public static IEnumerable<ActivityData> Activities(this Player player)
    {
        if (!player.IsOpen(EFunctionType.EFT_Activity))
            yield break;

        if (player.SeasonOf(ArenaActivity) is { } arena && player.IsOpen(EFunctionType.EFT_Rank))
        {
            var run = player.Account.Arena;
            var tries = player.ArenaTries();
            yield return Row(arena, RankMatchType, (int)run.Status, tries, []);
        }

        if (player.SeasonOf(HeroRoadActivity) is { } road && player.IsOpen(EFunctionType.EFT_HeroRoad))
        {
            var run = player.RoadRun();
            var tries = player.RoadTries();
            int[] state = [run.ChapterId, run.MapId, HeroRoads.FreeTries, HeroRoads.AdTries];
            yield return Row(road, HeroRoadType, (int)run.Status, tries, state);
        }
    }

    /// <summary>The activity's row while its season runs.</summary>
    public static PBActivityRoguelikeItem? SeasonOf(this Player player, int activity) =>
        player.Tables.Find<PBActivityRoguelikeItem>(activity) is { } row && Seasons.IsOn(player, row.startTime, row.endTime)
            ? row
            : null;

    public static void RequireSeason(this Player player, int activity, EFunctionType feature)
    {
        player.RequireOpen(EFunctionType.EFT_Activity);
        player.RequireOpen(feature);
        Refuse.IfMissing(player.SeasonOf(activity), ErrorCode.Activity_Not_Open);
    }

    /// <summary>Fills the tries up at the first use of a day.</summary>
    public static DailyTries Refill(this Player player, DailyTries tries, int free, int ad)
    {
        var today = ServerDay.Of(player.Now);
        if (tries.Day != today)
            (tries.Day, tries.Free, tries.Ad) = (today, free, ad);
        return tries;
    }

    /// <summary>Uses the try that a run was started with.</summary>
    public static void UseTry(DailyTries tries, bool isAd)
    {
        if (isAd)
            tries.Ad = Math.Max(tries.Ad - 1, 0);
        else
            tries.Free = Math.Max(tries.Free - 1, 0);
    }

    /// <summary>
    /// Buys a row of a season's shop with the season's coins. The codes are the mode's own, in the order of
    /// <see cref="ShopCodes"/>.
    /// </summary>
    public static (ResourceData Cost, List<ResourceData> Bonus, int Left) BuyGoods(
        this Player player, Dictionary<int, int> bought, ShopGoods goods, ShopCodes codes)
    {
        Refuse.Unless(goods.Season == goods.CurrentSeason, codes.Season);
        Refuse.Unless(goods.Unlock <= goods.Level, codes.Unlock);
        var taken = bought.GetValueOrDefault(goods.Id);
        Refuse.Unless(taken < goods.Limit, codes.Limit);
        Refuse.Unless(player.CountOf(goods.Coin) >= goods.Price, codes.Coins);

        var cost = player.Pay((goods.Coin, goods.Price)).Single();
        bought[goods.Id] = taken + 1;
        return (cost, player.GrantDrop(goods.DropId), goods.Limit - taken - 1);
    }

    private static ActivityData Row(PBActivityRoguelikeItem row, int type, int status, DailyTries tries, int[] state) =>
        new()
        {
            id = row.gid,
            type = type,
            status = status,
            free = tries.Free,
            ad = tries.Ad,
            startTime = ServerDay.Parse(row.startTime),
            endTime = ServerDay.Parse(row.endTime),
            ivalue = [.. state],
        };
}

/// <summary>A row of a mode's shop, with what the player has reached.</summary>
internal sealed record ShopGoods(
    int Id, int Season, int CurrentSeason, int Unlock, int Level, int Limit, int Coin, int Price, int DropId);

/// <summary>A mode's refusals of a purchase.</summary>
internal sealed record ShopCodes(ErrorCode Season, ErrorCode Unlock, ErrorCode Limit, ErrorCode Coins);
