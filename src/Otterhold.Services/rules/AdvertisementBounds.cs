using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>
/// How many advertisements a day can offer, from the tables: each placement with a daily limit, and those that every
/// battle offers, for each battle begun that day. The server believes reports of watched advertisements up to this.
/// </summary>
public static class AdvertisementBounds
{
    /// <summary>A day's sign-in offers two: the doubled claim and the second one.</summary>
    private const int SignInAds = 2;

    /// <summary>A run's choice offers two: to change all of its cards, and to take them all.</summary>
    private const int ChoiceAds = 2;

    public static int MostPerDay(TableSet tables, int battles)
    {
        var daily = tables.Common(CommonResID.ActionPointTimes)
            + tables.Rules().sweepAdsPerDay
            + (2 * tables.Common(CommonResID.OnHookAdTimes))
            + SignInAds
            + tables.All<PBShop>().Sum(offer => offer.adBuyLimit)
            + tables.All<PBLimitTimeReward>().Count()
            + tables.All<PBOperationRewardItem>().Sum(goods => goods.adLimit)
            + tables.Common(CommonResID.DiceBoardAdsPerDay)
            + tables.Common(CommonResID.RoguelikeAdTries)
            + Arenas.AdTries
            + HeroRoads.AdTries;

        // A revive, the doubled win, the run's choice, the flips after a floor and its event.
        var revives = tables.All<PBActivityRoguelikeItem>().Select(season => season.rebornLimit).Append(1).Max();
        var perBattle = revives + 1 + ChoiceAds + tables.Common(CommonResID.RoguelikeFlips) + 1;
        return (int)Math.Min(daily + ((long)perBattle * battles), int.MaxValue);
    }
}
