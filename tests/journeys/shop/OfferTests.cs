/*
 * Takes the shop's advertisement offers through limits, cool-downs and midnight, and checks what
 * happens when an advertisement, the link or the money falls short. The AdOffers table drives the
 * loops, Take claims one offer and proves that it paid, and AssertRefused proves that a further
 * tap does nothing but explain itself. Payment is judged by comparing Belongings before and after,
 * line by line. The clock matters throughout: the rounds use up 50 minutes after noon, and the
 * later jumps are measured to land just before and just after midnight.
 */
using Model;
using Otterhold.Engine.UI;
using Otterhold.Shop;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Shop.ShopSteps;

namespace Otterhold.Journeys.Shop;

public class OfferTests
{
    /// <summary>Each advertisement offer's shelf, the button that closes its result, and its limit for a day.</summary>
    private static readonly (string Shelf, string Ok, int Limit)[] AdOffers =
    [
        ("SingleDraw", "CardResult/One/Ok", 5), ("LimitedPack", "CardResult/Three/Ok", 2),
        ("Lucky", "ItemResult/Ok", 3), ("Material", "MaterialResult/Ok", 3), ("Skill", "ItemResult/Ok", 3),
        ("Equip", "ItemResult/Ok", 3), ("Awake", "ItemResult/Ok", 3),
        ("Gold", "GoldResult/Ok", 5), ("Diamond", "DiamondResult/Ok", 5),
    ];

    [Fact]
    public void Every_offer_pays_until_its_limit_with_cool_downs_between_and_reopens_at_midnight()
    {
        using var game = Journey.AtHome(AllOpen).OpenShop().Shot("shop");
        game.Tap("SingleDraw/Free").WaitFor("CardResult").Shot("draw_one", after: 0.9f).Tap("One/Ok");

        // Five rounds cover the highest limit. An offer with a limit of 3 shows 3/3, 2/3 and 1/3
        // in the first three rounds and is left out of the rest.
        for (var round = 1; round <= 5; round++)
        {
            foreach (var (shelf, ok, limit) in AdOffers.Where(offer => round <= offer.Limit))
            {
                Assert.Contains($"免费次数：{limit - round + 1}/{limit}", game.TextsAt($"ShopPage/{shelf}/Offer"));
                Take(game, shelf, ok, shot: round == 1);
                var texts = game.TextsAt($"ShopPage/{shelf}/Offer");
                // A countdown follows every purchase but the day's last, after which there is
                // nothing left to wait for.
                Assert.Equal(round < limit, texts.Any(text => text.EndsWith("后免费")));
                AssertRefused(game, shelf);
            }

            if (round == 1)
                game.Wait(2).Shot("shop_currencies").Drag("Gold", new(0, -900)).Shot("shop_chests", after: 2);

            // Ten minutes outlast the cool-downs, without which the next round's claims would be
            // refused.
            game.Later(TimeSpan.FromMinutes(10)).Wait(0.1f);
        }

        Assert.False(game.Read(ShopUIController.RedDot));
        game.AssertSameAfterLogin();

        // The journey began at noon.
        game.PassTime(TimeSpan.FromHours(11)).Restart().OpenShop();
        foreach (var (shelf, _, limit) in AdOffers)
        {
            Assert.Equal($"免费次数：0/{limit}", game.TextAt($"ShopPage/{shelf}/Count"));
            AssertRefused(game, shelf);
        }

        game.PassTime(TimeSpan.FromMinutes(10)).Restart().OpenShop();
        Assert.True(game.IsShown("SingleDraw/Free"));
        Assert.True(game.Read(ShopUIController.RedDot));
        // SingleDraw is left out because it shows its free draw again, as checked above, and not a
        // count.
        foreach (var (shelf, _, limit) in AdOffers.Skip(1))
            Assert.Equal($"免费次数：{limit}/{limit}", game.TextAt($"ShopPage/{shelf}/Count"));
    }

    [Fact]
    public void A_new_player_sees_only_what_is_open_and_a_cool_down_runs_out_by_itself()
    {
        using var game = Journey.AtHome().OpenShop().Shot("shop_new");
        foreach (var closed in (string[])["LimitedPack/Offer", "Skill", "Equip", "Awake"])
            Assert.False(game.IsShown($"ShopPage/{closed}"));

        // The limited pack is not open to this player, so the bubble must not advertise it, even
        // after the time a change of text takes.
        Assert.False(game.Wait(5.5f).IsShown("Bubble/LimitedNews"));
        Assert.Equal("普通幸运宝箱", game.TextAt("Lucky/Name"));

        game.Tap("NavigationBar/Level").Tap("TopBar/Coins").Shot("shop_new_currencies");
        // Tapping the coins has to open the shop at the gold shelf, so the button must lie within
        // this band of the screen.
        Assert.InRange(game.Read(() => Running.Driver.Find("Gold/Watch").Transform.ScreenRect().Y), 260, 800);
        Assert.Equal("x600", game.TextAt("ShopPage/Gold/Amount"));
        game.Tap("Gold/Watch").WatchAd();
        Assert.Equal("x600", game.TextAt("GoldResult/Value"));
        Assert.Equal(800 + 600, game.Coins());
        // The cool-down is two minutes less the few seconds already gone, and the wait of 120
        // seconds below outlasts it without a restart.
        Assert.StartsWith("00:01:5", game.Tap("GoldResult/Ok").TextAt("Gold/CoolDown"));

        Assert.Equal("", game.Wait(120).TextAt("Gold/CoolDown"));
        Assert.Equal(800 + 1200, game.Tap("Gold/Watch").WatchAd().Coins());
    }

    [Fact]
    public void An_advertisement_closed_early_or_a_dead_link_grants_nothing_and_a_double_tap_buys_once()
    {
        using var game = Journey.AtHome([.. AllOpen, $"setCount,{CommonResID.Diamond},1000"]).OpenShop();
        var before = game.Belongings();
        // SingleDraw is skipped since its free draw has not been taken yet in this journey.
        foreach (var (shelf, _, _) in AdOffers.Skip(1))
            game.Tap($"ShopPage/{shelf}/Watch").CloseAdEarly();

        Assert.Equal(0, game.Sent(Command.Shop));

        game.Link.Cause(Trouble.Down);
        game.AllowError("").Wait(2).Tap("MultiDraw").WaitFor("UITip/Toast");
        Assert.Equal(before, game.Belongings());

        game.Link.Cause(Trouble.ReplyHeld);
        game.Tap("MultiDraw").Tap("MultiDraw");
        game.Link.Mend();
        game.WatchDraw(until: "Five/Ok");

        // One command was sent while the link was down and one for the double tap. Only the second
        // was paid for, which takes the 1000 diamonds to 700.
        Assert.Equal(2, game.Sent(Command.Shop));
        Assert.Equal("700", game.TextAt("TopBar/Diamonds/Amount"));
        game.AssertSameAfterLogin();
    }

    [Fact]
    public void A_shortage_leads_to_the_chest_that_holds_what_is_lacking()
    {
        // One diamond less than the 300 that five cards cost, so the tap must open GetItem without
        // sending a command.
        using var game = Journey.AtHome([.. AllOpen, $"setCount,{CommonResID.Diamond},299"]).OpenShop();
        Assert.Equal("一小袋钻石", game.Tap("MultiDraw").Shot("get_item").TextAt("GetItem/Gives"));
        Assert.Equal(0, game.Sent(Command.Shop));
        Assert.True(game.Tap("GetItem/Get").CloseAdEarly().IsShown("GetItem"));
        game.Tap("GetItem/Close").Tap("NavigationBar/Level").Wait(2);

        (EShortage Lack, string Result, string Holding)[] sources =
        [
            (EShortage.Coins, "GoldResult", $"item {CommonResID.Coin}"),
            (EShortage.Diamonds, "DiamondResult", $"item {CommonResID.Diamond}"),
            (EShortage.Materials, "MaterialResult", $"item {CommonResID.CastleFragment}"),
            (EShortage.EquipmentBoxes, "ItemResult", "gear"),
            (EShortage.SkillFragments, "ItemResult", "item 11404"),
            (EShortage.AwakeStones, "ItemResult", "item 114110001"),
        ];
        // Holding is how a line of Belongings must begin for the claim to count, so a reward of
        // the wrong kind fails even though something was paid.
        foreach (var (lack, result, holding) in sources)
        {
            var before = game.Belongings().Split('\n');
            var page = (int)lack;
            game.Do(() => UIGetItem.Open((EShortage)page)).Wait(0.3f).Tap("GetItem/Get").WatchAd();

            Assert.False(game.IsShown("GetItem"));
            // Except keeps the lines that are new or whose text has changed, such as an item with
            // a new amount.
            var changed = game.Tap($"{result}/Ok").Belongings().Split('\n').Except(before);
            Assert.Contains(changed, line => line.StartsWith(holding));
        }

        // The loop ended with a claim of awake stones, so two of the three tries are left and the
        // cool-down has just begun.
        game.Do(() => UIGetItem.Open(EShortage.AwakeStones)).Shot("get_item_cooling");
        Assert.Equal("剩余免费次数：2", game.TextAt("GetItem/Times"));
        Assert.StartsWith("00:04:5", game.TextAt("GetItem/CoolDown"));
        Assert.Contains("广告冷却中", game.Tap("GetItem/Get").TextsAt("UITip"));

        // Three is the day's limit for Awake, and reaching it must replace the running countdown
        // with the notice.
        game.Do(() => User.Instance.GetShopData((int)ShopId.Awake)!.adBuyNum = 3).Wait(0.1f);
        Assert.Equal("今日已达上限", game.TextAt("GetItem/CoolDown"));
    }

    private static void Take(Journey game, string shelf, string ok, bool shot)
    {
        var before = game.Belongings().Split('\n');
        game.Tap($"ShopPage/{shelf}/Watch").WatchAd();
        // Cards have to be dealt before their Ok button appears, while the other results can be
        // closed at once.
        if (ok.StartsWith("CardResult"))
            game.WatchDraw(until: ok);

        if (shot)
            game.Shot($"bought_{shelf.ToLowerInvariant()}", after: 1.6f);

        // Lines that begin with "offer" do not count, so a claim that changed only those would
        // fail.
        Assert.Contains(game.Tap(ok).Belongings().Split('\n').Except(before), line => !line.StartsWith("offer"));
    }

    /// <summary>
    /// The same words are expected whether the offer is cooling down or used up. Waiting for the
    /// toast to go beforehand ties the text to this tap, and waiting again afterwards keeps it out
    /// of the next check.
    /// </summary>
    private static void AssertRefused(Journey game, string shelf)
    {
        Assert.Contains(
            "广告冷却中", game.WaitUntilGone("UITip/Toast").Tap($"ShopPage/{shelf}/Watch").TextsAt("UITip"));
        Assert.False(game.IsShown("RewardedAd"));
        game.WaitUntilGone("UITip/Toast");
    }
}
