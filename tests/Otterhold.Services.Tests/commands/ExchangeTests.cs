/*
 * Tests the exchange, where goods are had plainly (type 1) or after an advertisement (type 2),
 * each way with its own limit. Plain and Advertised build the two requests, and Read asks for the
 * list with what is left of both limits. The first test earns lanterns from one row and spends
 * them on another, so its steps depend on their order. The second checks when the exchange is open
 * and that a developer text resets the limits.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class ExchangeTests : ServerTest
{
    private const int Supply = 1;
    private const int Diamonds = 2;
    private const int TwoPrices = 5;
    /// <summary>
    /// Found by its type; Single fails if the tables hold no such item or more than one.
    /// </summary>
    private static readonly int Lantern = Tables.All<PBItem>()
        .Single(item => item.type == (int)EItemType.EIT_OperationActivityCurrency).gid;

    private static readonly PBShopDecorateInfoUp Read = new() { placeholder = 1 };

    private static PBShopDecorateExchangeUp Plain(int id) => new() { id = id, type = 1 };

    private static PBShopDecorateExchangeUp Advertised(int id) => new() { id = id, type = 2 };

    [Fact]
    public void Goods_are_had_plainly_and_after_advertisements_up_to_each_limit_for_their_price()
    {
        Player.Past(1, 3).Holding(Diamond, 1000);
        var goods = Tables.All<PBOperationRewardItem>().ToDictionary(row => row.gid);
        var listed = Player.Send<PBShopDecorateInfoDown>(Read).exchange;
        Assert.Equal(goods.Keys, listed.Select(entry => entry.id));
        Assert.All(listed, entry => Assert.Equal(
            (goods[entry.id].limit, goods[entry.id].adLimit), (entry.free, entry.ad)));

        var supply = goods[Supply];
        Player.Send<PBShopDecorateExchangeDown>(Plain(Supply));
        Assert.Equal(SHOP_DECORATE_FREE_TIME_MAX, Player.Try(Plain(Supply)));
        var lanterns = 0L;
        // The reply gives the total held after the payment, so the last pass leaves the whole
        // lantern balance in the variable.
        for (var ad = 0; ad < supply.adLimit; ad++)
            lanterns = Player.Send<PBShopDecorateExchangeDown>(Advertised(Supply)).bonus.Single().totalCount;
        Assert.Equal(SHOP_DECORATE_AD_TIME_MAX, Player.Try(Advertised(Supply)));
        // Each exchange gives 40, once plainly and once per advertisement; an adLimit of 2 would
        // make 120.
        Assert.Equal(40 * (1 + supply.adLimit), lanterns);

        var price = goods[Diamonds].costItemCounts.Single();
        var bought = Player.Send<PBShopDecorateExchangeDown>(Plain(Diamonds));
        Assert.Equal([(Lantern, lanterns - price)], bought.cost.Select(total => (total.ResourceID, (long)total.totalCount)));
        // The 1000 diamonds held at the start plus 120 bought.
        Assert.Equal([(Diamond, 1120)], bought.bonus.Select(total => (total.ResourceID, (long)total.totalCount)));
        // One of the two plain exchanges is left, and the advertised one is untouched, since the
        // two ways are counted apart.
        Assert.Equal((1, 1, 2), (bought.exchange!.free, bought.exchange.ad, bought.exchange.freeLimit));

        // The card costs lanterns and diamonds, and the lanterns are short: nothing is taken.
        Player.Holding(Lantern, goods[TwoPrices].costItemCounts[0] - 1);
        var before = Host.StoredAccounts();
        Assert.Equal(SHOP_DECORATE_ITEM_NOT_ENOUGH, Player.Try(Plain(TwoPrices)));
        Assert.Equal(before, Host.StoredAccounts());
        Host.Restart();
        Player.Account();
        Assert.Equal(1, Player.Send<PBShopDecorateInfoDown>(Read).exchange.Single(entry => entry.id == Diamonds).free);
    }

    [Fact]
    public void The_exchange_waits_for_its_feature_and_its_window_and_a_developer_can_reset_it()
    {
        // Asked before the player has passed level 3 of chapter 1, which opens the feature.
        Assert.Equal(Function_No_Open_Exception, Player.Try(Read));
        Player.Past(1, 3);
        Assert.Equal(SHOP_DECORATE_REWARD_ID_ERROR, Player.Try(Plain(Coin)));
        Player.Send<PBShopDecorateExchangeDown>(Plain(Supply));

        Player.Cheat("resetShopDecorate");
        // The row allows one plain exchange and it was used above, so a second success can only
        // come from the reset.
        Assert.Equal(SUCCESS, Player.Try(Plain(Supply)));

        var end = Tables.All<PBOperationActivityItem>().Max(activity => activity.endTime);
        // The table gives its times in UTC+8, so that offset is attached before the host's clock
        // is subtracted. One second past the latest end, no activity's window is open.
        var after = DateTimeOffset.Parse(end + " +08:00") - Host.Clock.GetUtcNow() + TimeSpan.FromSeconds(1);
        Host.Clock.Advance(after);
        Assert.Equal([Activity_Not_Open, Activity_Not_Open], [Player.Try(Read), Player.Try(Plain(Supply))]);
    }
}
