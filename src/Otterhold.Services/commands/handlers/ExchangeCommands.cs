using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Commands;

/// <summary>
/// The exchange of the operation activity: each of its goods can be had a number of times plainly and a number of
/// times more after an advertisement, both for its price in the activity's materials.
/// </summary>
internal static class ExchangeCommands
{
    private const int PlainClaim = 1;
    private const int AdvertisedClaim = 2;

    public static PBShopDecorateInfoDown Read(Player player, PBShopDecorateInfoUp request)
    {
        Refuse.Unless(request.placeholder == 1);
        var activity = player.RequireOperation();
        var state = player.ExchangesOf(activity);
        return new() { exchange = [.. GoodsOf(player, activity).Select(goods => Describe(goods, state))] };
    }

    public static PBShopDecorateExchangeDown Exchange(Player player, PBShopDecorateExchangeUp request)
    {
        Refuse.Unless(request.type is PlainClaim or AdvertisedClaim);
        var activity = player.RequireOperation();
        var goods = Refuse.IfMissing(
            GoodsOf(player, activity).FirstOrDefault(row => row.gid == request.id), SHOP_DECORATE_REWARD_ID_ERROR);

        var state = player.ExchangesOf(activity);
        var (used, limit, refusal) = request.type == PlainClaim
            ? (state.Plain, goods.limit, SHOP_DECORATE_FREE_TIME_MAX)
            : (state.Advertised, goods.adLimit, SHOP_DECORATE_AD_TIME_MAX);
        Refuse.Unless(used.GetValueOrDefault(goods.gid) < limit, refusal);
        used[goods.gid] = used.GetValueOrDefault(goods.gid) + 1;

        var cost = player.Pay([.. goods.costItemIds.Zip(goods.costItemCounts)]);
        return new() { cost = cost, bonus = player.Grant(RewardOf(player, goods)), exchange = Describe(goods, state) };
    }

    /// <summary>Forgets the exchanges made, so that every good can be had again.</summary>
    public static void Reset(Player player) => player.Account.Exchange = new();

    private static PBOperationActivityItem RequireOperation(this Player player)
    {
        player.RequireOpen(EFunctionType.EFT_OperationActivity);
        return Refuse.IfMissing(Running(player), Activity_Not_Open);
    }

    /// <summary>The operation activity of the moment, the first by id when several overlap.</summary>
    public static PBOperationActivityItem? Running(Player player) =>
        player.Tables.All<PBOperationActivityItem>()
            .Where(row => Seasons.IsOn(player, row.startTime, row.endTime))
            .MinBy(row => row.gid);

    /// <summary>The counts of an earlier activity do not carry over into the next.</summary>
    private static ExchangeState ExchangesOf(this Player player, PBOperationActivityItem activity)
    {
        if (player.Account.Exchange.ActivityId != activity.gid)
            player.Account.Exchange = new() { ActivityId = activity.gid };

        return player.Account.Exchange;
    }

    private static IEnumerable<PBOperationRewardItem> GoodsOf(Player player, PBOperationActivityItem activity) =>
        player.Tables.All<PBOperationRewardItem>().Where(row => row.activityType == activity.gid);

    private static ShopDecorateExchange Describe(PBOperationRewardItem goods, ExchangeState state) => new()
    {
        id = goods.gid,
        free = goods.limit - state.Plain.GetValueOrDefault(goods.gid),
        ad = goods.adLimit - state.Advertised.GetValueOrDefault(goods.gid),
        freeLimit = goods.limit,
        adLimit = goods.adLimit,
    };

    /// <summary>A good of drop type 0 is one bundle of an item; any other is a row of the drop table.</summary>
    private static IEnumerable<DropEntry> RewardOf(Player player, PBOperationRewardItem goods)
    {
        if (goods.dropType != 0)
            return player.Roll(player.Tables.Get<PBDrop>(goods.dropID).itemDrop);

        var item = player.Tables.Get<PBItem>(goods.dropID);
        return [new DropEntry(item.gid, Math.Max(1, item.chestCount))];
    }
}
