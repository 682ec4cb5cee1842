/*
 * Tests the shop by buying its offers through the server and comparing the replies with the shop's
 * own table rows. One test buys every offer in several chapters, one follows the free draw, the
 * cool-down and the limit of the single draw, and one makes a large number of draws to check odds,
 * guarantee and duplicates. Buy returns the items received; tests that need the shop's state or a
 * refusal send the request themselves.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class ShopTests : ServerTest
{
    [Fact]
    public void Every_offer_is_locked_as_its_row_says_and_gives_what_its_result_panel_can_show()
    {
        Assert.Equal(Function_No_Open_Exception, Player.Try(Requests.Buy(8)));
        Player.Holding(Diamond, 100_000).Cheat($"bonus,{Ids.Stone},1");

        foreach (var chapter in new[] { 3, 4, 5 })
        {
            // Reaching a later chapter changes what the offers give, and the cheat makes those
            // bought in the previous round available again.
            Player.Past(chapter, 5).Cheat("refreshShopCD");
            var goods = Enumerable.Range(1, 10).ToDictionary(offer => offer, offer => Buy(offer, offer == 1 ? 5 : 1));

            Assert.Equal((5, 1, 3), (goods[1].Count, goods[6].Count, goods[9].Count));
            Assert.All([.. goods[1], .. goods[6], .. goods[9]], card => Assert.InRange(card.Type, 2, 3));
            Assert.Equal(Coin, Assert.Single(goods[2]).ResourceID);
            Assert.Equal(Diamond, Assert.Single(goods[3]).ResourceID);
            Assert.Equal(CastleFragment, Assert.Single(goods[5]).ResourceID);
            Assert.All(goods.Values, items => Assert.InRange(items.Count, 1, 5));
            // The text is chosen by chapter, so chapter 3 reads entry 2, and it must name the
            // amount that was really paid.
            Assert.Contains($"{goods[2][0].Count}", Tables.Get<PBShop>(2).describe2[chapter - 1]);
            Assert.Contains($"{goods[3][0].Count}", Tables.Get<PBShop>(3).describe2[chapter - 1]);
        }
    }

    [Fact]
    public void The_single_draw_is_free_once_and_then_keeps_its_cool_down_and_limit()
    {
        var offer = Tables.Get<PBShop>(Ids.SingleDraw);
        var draw = Requests.Buy(Ids.SingleDraw);
        var free = Player.Send<PBShopDown>(draw).shopData!;
        Assert.Equal((1, 0, 0), (free.freeBuyNum, free.adBuyNum, free.adCdLastSecond));

        for (var used = 1; used <= offer.adBuyLimit; used++)
        {
            var state = Player.Send<PBShopDown>(draw).shopData!;
            Assert.Equal(used, state.adBuyNum);
            // The reply holds the moment when the cool-down ends, in milliseconds, while the table
            // gives seconds: 60 in the table adds 60000.
            Assert.Equal(Host.Clock.Milliseconds + offer.adCoolDown * 1000, state.adCdLastSecond);

            Host.Clock.Advance(TimeSpan.FromSeconds(offer.adCoolDown - 1));
            Assert.NotEqual(SUCCESS, Player.Try(draw));
            Host.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        // The last cool-down has already run out in the loop, so this refusal can only come from
        // the daily ad limit.
        Assert.NotEqual(SUCCESS, Player.Try(draw));
    }

    [Fact]
    public void Draws_follow_their_odds_and_guarantee_and_bring_a_known_card_as_fragments_at_its_level()
    {
        const int Draws = 2000;
        var offer = Tables.Get<PBShop>(Ids.MultiDraw);
        // The diamonds cover exactly these draws at the row's price, so a balance of 0 proves that
        // each was charged once.
        Player.Holding(Diamond, Draws * offer.costNum[0]).Cheat($"setLevel,{Ids.Card(1)},7");

        var drawn = Enumerable.Range(0, Draws / 20).SelectMany(_ => Buy(Ids.MultiDraw, 20)).ToList();

        Assert.Equal(0, Player.CountOf(Diamond));
        var newCards = drawn.Where(entry => entry.Type == (int)EItemType.EIT_Card).Select(entry => entry.ResourceID);
        // Cards 6 to 24 each appear exactly once as a whole card; every further copy has to come
        // as something else.
        Assert.Equal(Enumerable.Range(6, 19).Select(Ids.Card), newCards.Order());
        Assert.All(drawn.Where(entry => entry.ResourceID == Ids.Fragment(1)), entry => Assert.Equal(7u, entry.level));

        // Whole cards and fragments both lead to their card here, so duplicates count towards the
        // odds as well.
        var cards = drawn.ConvertAll(entry => Tables.Get<PBCard>(Tables.Get<PBItem>(entry.ResourceID).pieceToItemId));
        var counts = cards.CountBy(card => card.rarity).OrderBy(group => group.Key).Select(group => group.Value);
        // Counts are listed by rising rarity and must already be falling: 1200, 600, 200 would
        // pass, while 600, 1200, 200 would not.
        Assert.Equal(counts.OrderDescending(), counts);

        var best = cards.Max(card => card.rarity);
        // Marks best cards as ! and others as dots, then splits into the runs between them:
        // "..!...!." gives lengths 2, 3 and 1. The longest must equal the guarantee, and the last,
        // still open, must equal the counter kept in the account.
        var dryRuns = string.Concat(cards.Select(card => card.rarity == best ? '!' : '.')).Split('!');
        Assert.Equal(offer.min, dryRuns.Max(run => run.Length));
        Assert.Equal(dryRuns[^1].Length, Player.Account().shopData[0].minimumGuaranteeNum);
    }

    private List<ResourceData> Buy(int offer, int count) => Player.Send<PBShopDown>(Requests.Buy(offer, count)).bonus;
}
