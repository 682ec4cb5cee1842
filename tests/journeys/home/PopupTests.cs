/*
 * Walks through the popups that the home screen and its neighbouring pages raise: banners, gift
 * codes, the menu, the limited gift, hidden finds and the lantern exchange. The usual pattern is
 * to note a balance, act through taps, then check that the reward came exactly once, often by
 * repeating the action or restarting the game. Balances are read from User inside the game and not
 * from the screen, which doesn't show them on every page. Links that the game opens are collected
 * by the headless host, where the tests read them back.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Shop;
using Quillfern.Common.Config;
using Otterhold.Journeys.Collection;
using static Otterhold.Journeys.Home.HomeSteps;

namespace Otterhold.Journeys.Home;

public class PopupTests
{
    private const string PastThirdLevel = "changeChapter,1090001,1080105";

    // The top bar shows diamonds only on the shop's page.
    private static int Diamonds(Journey game) => game.Read(() => User.Instance.Diamond);

    private static long Coins(Journey game) => game.Read(() => User.Instance.Coin);

    private const int Lantern = 114120001;

    /// <summary>
    /// Reads the count that the game holds for an item id, which for Lantern isn't otherwise
    /// checked on screen here.
    /// </summary>
    private static int Held(Journey game, int item) => game.Read(() => User.Instance.GetResourceCount(item));

    [Fact]
    public void The_days_banners_come_once_highest_first_and_each_waits_a_moment_before_it_closes()
    {
        using var game = Journey.AtHome(PastThirdLevel);
        // The stored popup time is cleared first, then the player leaves the Level page and comes
        // back, since the banners are expected on arrival there.
        game.Do(() => User.Instance.HomeRedDotData.ClearPopupTime()).OpenTab("Shop").OpenTab("Level");
        Assert.Equal("河灯节", game.Shot("banner_lantern").TextAt("Banners/Poster/Ribbon/Title"));
        // Go opens the banner's link and leaves the banner up, so it still needs its own Close.
        game.Tap("Banners/Poster/Go").Tap("Banners/Poster/Close");
        Assert.Equal(
            ["https://otterhold.example/news/lantern"],
            game.Read(() => ((HeadlessHost)Running.Driver.Host).OpenedUrls.ConvertAll(url => url.OriginalString)));

        // A tap that comes with the page's arrival does not close it.
        Assert.Equal("潮汐獭王", game.Tap("Banners/Poster/Close").TextAt("Banners/Poster/Ribbon/Title"));
        game.Shot("banner_tide_king").Tap("Banners/Poster/Close");
        Assert.Equal("河岸社区", game.Shot("banner_community").TextAt("Banners/Poster/Ribbon/Title"));
        // The half second gets past the moment in which a tap is ignored. This is the last banner,
        // so closing it takes the whole set away.
        Assert.False(game.Wait(0.5f).Tap("Banners/Poster/Close").IsShown("Banners"));
        // Coming back to the page on the same day must not start the banners again.
        Assert.False(game.OpenTab("Shop").OpenTab("Level").IsShown("Banners"));
        Assert.True(game.PassTime(TimeSpan.FromDays(1)).Restart().Read(() => !User.Instance.HomeRedDotData.IsPopupRed()));
    }

    [Fact]
    public void A_gift_code_pays_once_and_a_wrong_or_used_one_is_refused_with_its_reason()
    {
        // The refusals below are expected to log errors with this prefix, so they are allowed for
        // the whole journey.
        using var game = Journey.AtHome().AllowError("CDK_");
        var diamonds = Diamonds(game);
        game.Tap("Menu/Open").Wait(0.3f).Shot("menu_open").Tap("Menu/Code").Wait(0.3f);

        // Three spaces count as an empty code, and the reason is given without a reward.
        Assert.Equal(["兑换码不能为空！"], game.Type("CodeReward/Input", "   ").Tap("CodeReward/Redeem").Toasts());
        // The spaces around the code are ignored, so " otter " is accepted and pays 300.
        game.Type("CodeReward/Input", " otter ").Tap("CodeReward/Redeem").Wait(0.3f).Shot("code_redeemed");
        Assert.Equal(diamonds + 300, Diamonds(game));
        Assert.Equal("", game.TextAt("CodeReward/Input"));

        // The same code in capitals is refused as already used, so letter case makes no new code.
        // The wait keeps the earlier message apart from the next one.
        game.Wait(2).Type("CodeReward/Input", "OTTER").Tap("CodeReward/Redeem").Wait(0.3f);
        Assert.Contains("兑换码已兑换", game.Toasts());
        game.Wait(2).Type("CodeReward/Input", "NO-SUCH-CODE").Tap("CodeReward/Redeem").Wait(0.3f);
        Assert.Contains("兑换码无效", game.Shot("code_refused").Toasts());
        Assert.Equal(diamonds + 300, Diamonds(game));
        Assert.True(game.IsShown("CodeReward"));
        // Read once more after a restart, to show that the 300 was kept and that no refused code
        // paid later.
        Assert.Equal(diamonds + 300, Diamonds(game.Restart()));
    }

    [Fact]
    public void The_menu_offers_the_video_app_once_its_feature_is_open_and_keeps_the_QR_code_hidden()
    {
        using var game = Journey.AtHome();
        game.Tap("Menu/Open").Wait(0.3f);
        Assert.Equal((false, false), (game.IsShown("Menu/Video"), game.IsShown("Menu/QR")));

        // The menu is tapped a second time to put it away before the account changes. After the
        // restart the video entry appears, as the chapter reached now opens its feature.
        game.Tap("Menu/Open").Cheat(PastThirdLevel).Restart().Tap("Menu/Open").Wait(0.3f);
        Assert.Equal((true, false), (game.IsShown("Menu/Video"), game.IsShown("Menu/QR")));
        game.Shot("menu_full").Tap("Menu/Video").Wait(0.3f).Shot("video_app").Tap("VideoApp/Go");
        Assert.Single(game.Read(() => ((HeadlessHost)Running.Driver.Host).OpenedUrls));
        Assert.False(game.Tap("VideoApp/Close").IsShown("VideoApp"));

        // No button leads to the QR code; it is kept for a build that shows one.
        game.Do(() => Running.Driver.Find("Menu").Get<Otterhold.Screens.HomeMenu>()!.UIQRCode.Show()).Wait(0.3f).Shot("qr_code");
        Assert.False(game.Tap("QRCode/Close").IsShown("QRCode"));
    }

    [Fact]
    public void The_limited_gift_opens_once_by_itself_and_pays_after_an_advertisement()
    {
        // The gift comes with a reply that arrives while the player is on another page.
        using var game = Journey.AtHome().OpenTab("Cards").Cheat("playerLevel,4,0").OpenTab("Level");
        Assert.True(game.Wait(0.3f).IsShown("LimitGift"));
        // The level-up notice is dismissed before the gift can be closed. Leaving the page and
        // returning then shows that the gift doesn't open by itself again.
        game.Tap("PlayerLevelUp").Wait(0.3f).Tap("LimitGift/Close").OpenTab("Cards").OpenTab("Level");
        Assert.False(game.IsShown("LimitGift"));
        // The seconds are left out of the comparison, so the check holds for the first minute of a
        // twelve-hour countdown.
        Assert.StartsWith("11:59:", game.TextAt("GiftButton/Left"));

        var diamonds = Diamonds(game);
        game.Tap("GiftButton").Wait(0.3f).Shot("limit_gift");
        Assert.Equal(2, game.Cells("LimitGift/Rewards").Count);
        Assert.StartsWith("礼包领取倒计时：11:59:", game.TextAt("LimitGift/Countdown"));

        // Closing the advertisement early leaves both the balance and the gift alone, so Get can
        // be tapped again for the full one.
        game.Tap("LimitGift/Get").CloseAdEarly();
        Assert.Equal(diamonds, Diamonds(game));
        game.Tap("LimitGift/Get").WatchAd().Wait(0.3f);
        Assert.Equal(diamonds + 100, Diamonds(game));
        // Once paid, the popup and its button both go, which leaves no way to claim a second time.
        Assert.False(game.IsShown("LimitGift"));
        Assert.False(game.IsShown("GiftButton"));
    }

    [Fact]
    public void Each_easter_egg_is_found_and_paid_once_and_a_rare_card_asks_for_a_rating()
    {
        using var game = Journey.AtHome();
        game.Do(() => Settings.Load<StartArgs>().Development = true);
        var diamonds = Diamonds(game);

        game.OpenTab("Cards").Tap("Collection/dog_drummer").Wait(0.3f);
        // Five taps on the card bring up the find.
        for (var tap = 0; tap < 5; tap++)
            game.Tap("CardDetail/Card");
        Assert.Equal("巴哥的鼓点", game.Wait(0.3f).Shot("egg_drummer").TextAt("EasterEgg/Title1"));
        Assert.Equal("x88", game.TextAt("EasterEgg/Amount"));
        game.Tap("EasterEgg/Get").WaitUntil(() => User.Instance.Diamond == diamonds + 88);
        Assert.Equal(diamonds + 88, Diamonds(game));
        // One tap more than the first time, so a find that could still be triggered would show
        // itself here.
        for (var tap = 0; tap < 6; tap++)
            game.Tap("CardDetail/Card");
        Assert.False(game.Wait(0.3f).IsShown("EasterEgg"));

        game.Tap("CardDetail/Close").Tap("Collection/otter_angler").Wait(0.3f);
        for (var tap = 0; tap < 5; tap++)
            game.Tap("CardDetail/Card");
        // This find pays with a card instead of diamonds, so the card's presentation follows, and
        // dismissing that brings the rating request.
        game.Wait(0.3f).Shot("egg_angler").Tap("EasterEgg/Get").WaitFor("NewCard");
        Assert.Equal("雷云獭", game.Shot("egg_new_card", after: 1).TextAt("NewCard/Name"));
        game.Tap("NewCard").WaitFor("Rating").Shot("rating_ask");
        // Four stars sent open the store's review page. The single link checked below shows that
        // nothing else in the journey opened one.
        game.Tap("Rating/Ask/Yes").Wait(0.3f).Tap("Rating/Star4").Shot("rating_stars").Tap("Rating/Stars/Send").Wait(0.5f);
        Assert.False(game.IsShown("Rating"));
        // The flag on the account records that the rating was asked for and answered.
        Assert.True(game.Read(() => User.Instance.HasExtFlag((int)EFlagExt.EFE_IOSScore1)));
        Assert.Equal(
            ["https://store.otterhold.example/review"],
            game.Read(() => ((HeadlessHost)Running.Driver.Host).OpenedUrls.ConvertAll(url => url.OriginalString)));
    }

    [Fact]
    public void The_shops_dog_and_phone_each_pay_once()
    {
        using var game = Journey.AtHome();
        var (diamonds, coins) = (Diamonds(game), Coins(game));

        game.OpenTab("Shop");
        for (var tap = 0; tap < 5; tap++)
            game.Tap("GoldPack/Dog");
        Assert.Equal("店里的狗狗", game.Wait(0.3f).Shot("egg_dog").TextAt("EasterEgg/Title2"));
        game.Tap("EasterEgg/Get").WaitUntil(() => User.Instance.Diamond == diamonds + 66);
        Assert.Equal(diamonds + 66, Diamonds(game));

        // The phone pays through a different path from the dog: the ringing shows Who, Listening
        // opens the popup, and the reward is taken by tapping Granny, because Get is hidden.
        game.Tap("GoldPack/Phone").Wait(0.2f);
        Assert.True(game.Shot("egg_phone_rings").IsShown("GoldPack/Dog/Who"));
        game.Tap("Listening").Wait(0.3f).Shot("egg_phone");
        Assert.Equal((true, false), (game.IsShown("EasterEgg/Granny"), game.IsShown("EasterEgg/Get")));
        game.Tap("EasterEgg/Granny").WaitUntil(() => User.Instance.Coin == coins + 888);
        Assert.True(game.Shot("egg_phone_answered").IsShown("GoldPack/Dog/Granny"));
        Assert.Equal(coins + 888, Coins(game));

        // The page is left and reopened so that a reset on arrival would be caught; then both
        // triggers are tried again and must do nothing.
        game.OpenTab("Level").OpenTab("Shop").Tap("GoldPack/Phone").Wait(0.2f);
        for (var tap = 0; tap < 5; tap++)
            game.Tap("GoldPack/Dog");
        Assert.False(game.IsShown("GoldPack/Dog/Who") || game.IsShown("EasterEgg"));
    }

    [Fact]
    public void The_lantern_exchange_trades_until_each_good_runs_out()
    {
        using var game = Journey.AtHome(PastThirdLevel);
        game.Tap("LanternButton").WaitFor("Exchange").Shot("exchange");
        Assert.Equal("限购0/4", game.TextAt("Exchange/Good0/Limit"));
        Assert.Equal("限购0/3", game.TextAt("Exchange/Good1/Limit"));
        // Good1 starts out marked as short, so the journey trades Good0 first and gathers lanterns
        // for it.
        Assert.True(game.IsShown("Exchange/Good1/Short"));
        Assert.False(game.IsShown("Exchange/Good0/Arrow"));
        Assert.True(game.IsShown("Exchange/Good1/Arrow"));

        // The first trade is direct. After it the Get button gives way to AdGet, and the remaining
        // three of the four need an advertisement.
        game.Tap("Exchange/Good0/Get").Wait(0.5f).Shot("exchange_advert", 4f);
        Assert.False(game.IsShown("Exchange/Good0/Get"));
        Assert.Equal(["兑换"], game.TextsAt("Exchange/Good0/AdGet"));
        Assert.Equal("限购1/4", game.TextAt("Exchange/Good0/Limit"));
        for (var ad = 3; ad > 0; ad--)
        {
            // The popup shows the count before the advertisement is watched, so the loop meets 3,
            // 2 and 1, and the limit goes from 1/4 to 4/4.
            game.Tap("Exchange/Good0/AdGet").Wait(0.3f);
            Assert.Equal($"剩余免费次数：{ad}", game.TextAt("ExchangeAd/Left"));
            game.Tap("ExchangeAd/Watch").WatchAd().Wait(0.3f);
        }

        Assert.True(game.Shot("exchange_supplied").IsShown("Exchange/Good0/Spent"));
        Assert.Equal("限购4/4", game.TextAt("Exchange/Good0/Limit"));
        Assert.Equal(["兑换次数已用尽！"], game.Tap("Exchange/Good0/Spent").Toasts());
        Assert.Equal(160, Held(game, Lantern));

        var diamonds = Diamonds(game);
        // Good1 allows two direct trades and then one through an advertisement, which makes 3/3.
        game.Tap("Exchange/Good1/Get").Wait(0.5f).Tap("Exchange/Good1/Get").Wait(0.5f);
        game.Tap("Exchange/Good1/AdGet").Wait(0.3f).Tap("ExchangeAd/Watch").WatchAd().Wait(0.3f);
        Assert.True(game.Shot("exchange_spent").IsShown("Exchange/Good1/Spent"));
        Assert.Equal("限购3/3", game.TextAt("Exchange/Good1/Limit"));
        Assert.Equal(diamonds + 360, Diamonds(game));
        // Lanterns fall from 160 to 70, so the three trades of Good1 cost 90 together and bring
        // 360 diamonds.
        Assert.Equal(70, Held(game, Lantern));
        Assert.Equal($"{diamonds + 360}", game.Tap("Exchange/Close").OpenTab("Shop").TextAt("TopBar/Diamonds/Amount"));
        // The spent limit must survive a restart along with the balances, or the good could be
        // bought again.
        game.Restart().Tap("LanternButton").WaitFor("Exchange");
        Assert.Equal((70, diamonds + 360), (Held(game, Lantern), Diamonds(game)));
        Assert.True(game.IsShown("Exchange/Good1/Spent"));
    }
}
