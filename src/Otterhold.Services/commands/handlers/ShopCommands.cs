/*
 * Sells the shop's offers. Buy checks the request, then takes the price or uses up one of the
 * day's allowances, and only after that rolls and grants the goods, so a refused payment hands out
 * nothing. UseAllowance and RollGoods both change the account's OfferState for the offer, so the
 * reply describes the offer last, once its counters are final.
 */
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The shop. An offer either has a price, or is taken one at a time, free or after an advertisement.</summary>
internal static class ShopCommands
{
    private const int MaxPerPurchase = 20;

    /// <summary>What each offer counts towards the battle pass, by its row; chests also count as boxes.</summary>
    private static readonly Dictionary<int, EBPTaskConType[]> Deeds = new()
    {
        [1] = [EBPTaskConType.OpenCardPacket],
        [2] = [EBPTaskConType.ShopGainCoin, EBPTaskConType.TotalOpenBoxTimes],
        [3] = [EBPTaskConType.ShopGainDiamond, EBPTaskConType.TotalOpenBoxTimes],
        [4] = [EBPTaskConType.ShopGainLuckyBox, EBPTaskConType.TotalOpenBoxTimes],
        [5] = [EBPTaskConType.TotalOpenBoxTimes],
        [6] = [EBPTaskConType.OpenCardPacket],
        [7] = [EBPTaskConType.TotalOpenBoxTimes],
        [8] = [EBPTaskConType.OpenDIYBox, EBPTaskConType.TotalOpenBoxTimes],
        [9] = [EBPTaskConType.OpenCardPacket],
        [10] = [EBPTaskConType.TotalOpenBoxTimes],
    };

    public static PBShopDown Buy(Player player, PBShopUp request)
    {
        var offer = Refuse.IfMissing(player.Tables.Find<PBShop>(request.id));
        var hasPrice = offer.costNum.Count > 0;
        // A priced offer sells 1 to 20 at once, an unpriced one exactly 1, because UseAllowance
        // spends a single allowance per call.
        Refuse.Unless(request.num >= 1 && request.num <= (hasPrice ? MaxPerPurchase : 1));
        player.RequireOpen(EFunctionType.EFT_Shop);
        player.RequireOpen((EFunctionType)offer.functionUnlock);

        player.Account.Offers.TryAdd(offer.gid, new OfferState());
        var state = player.Account.Offers[offer.gid];
        var reply = new PBShopDown();
        if (hasPrice)
            reply.cost = player.Pay((offer.costId[0], offer.costNum[0] * request.num));
        else
            UseAllowance(offer, state, player.Now);

        // Each unit is rolled by itself, so the guarantee can fall due in the middle of one
        // purchase.
        for (var i = 0; i < request.num; i++)
        {
            var goods = RollGoods(player, offer, state);
            player.Account.CardsDrawn += goods.Count(item => player.Tables.Find<PBCard>(item.ItemId) is not null);
            reply.bonus.AddRange(player.Grant(goods));
        }

        foreach (var deed in Deeds.GetValueOrDefault(offer.gid, []))
            player.CountPass(deed, request.num);

        reply.shopData = player.DescribeOffer(offer.gid);
        return reply;
    }

    private static void UseAllowance(PBShop offer, OfferState state, long now)
    {
        if (state.FreeToday < offer.freeLimit)
        {
            state.FreeToday++;
            return;
        }

        // Reached once the free uses are spent. Both checks precede either change, so a refusal
        // uses up no advertisement.
        Refuse.Unless(state.AdsToday < offer.adBuyLimit, ErrorCode.ARENA_SHOP_ITEM_LIMIT);
        Refuse.Unless(now >= state.CoolDownEnd, ErrorCode.ARENA_SHOP_ITEM_LIMIT);
        state.AdsToday++;
        state.CoolDownEnd = now + offer.adCoolDown * TimeSpan.MillisecondsPerSecond;
    }

    private static List<DropEntry> RollGoods(Player player, PBShop offer, OfferState state)
    {
        var contents = player.Tables.Get<PBShopGoods>(offer.gid);
        var chapter = CommonResID.GetChapterShownIndexByLevelItemIndex(player.Account.PassedLevel);
        // Chapters past the end of the list use its last entry: with 3 entries, chapter index 5
        // takes index 2.
        var usual = contents.goods[Math.Min(chapter, contents.goods.Count - 1)];
        if (contents.guaranteePool == 0)
            return player.Roll(usual);

        // With min 10, ten draws in a row without a special item make the eleventh come from the
        // guarantee pool. A usual roll that happens to hold something this pool can yield also
        // resets the count.
        var isDue = state.DrawsWithoutSpecial >= offer.min;
        var goods = isDue ? player.RollPool(contents.guaranteePool) : player.Roll(usual);
        var isSpecial = goods.Any(item => player.Tables.CanYield(contents.guaranteePool, item.ItemId));
        state.DrawsWithoutSpecial = isSpecial ? 0 : state.DrawsWithoutSpecial + 1;
        return goods;
    }
}
