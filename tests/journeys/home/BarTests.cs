/*
 * Checks the home screen's navigation bar and top bar against the account behind them: which page
 * is open, where the icons stand, which dots are lit and what the counters read. Each test starts
 * its own game with cheats that fix the account, acts through taps or game calls, then compares
 * what is on screen. The private helpers at the end turn the screen into plain values, so that a
 * whole state can be compared in one assertion.
 */
using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Home;

public class BarTests
{
    /// <summary>
    /// Left to right as on the bar. The names also build the element paths, NavigationBar/Shop and
    /// ShopPage for example, and OpenPages returns its matches in this order.
    /// </summary>
    private static readonly string[] Tabs = ["Cards", "Base", "Level", "Shop", "Hero"];

    [Fact]
    public void Each_tab_shows_its_page_alone_and_the_shop_swaps_energy_for_diamonds()
    {
        using var game = Journey.AtHome(Journey.FullAccount);
        Assert.Equal(["Level"], OpenPages(game));
        // The open tab is wider than the rest: four at 195 and one at 300 fill 1080. With Level
        // open, its centre is 2 × 195 + 150 = 540.
        Assert.Equal([97.5f, 292.5f, 540, 787.5f, 982.5f], IconCentres(game));
        Assert.Equal("1.2M", game.TextAt("TopBar/Coins/Amount"));
        game.Shot("home_full");

        foreach (var tab in Tabs)
        {
            game.Tap($"NavigationBar/{tab}").Wait(0.4f);
            Assert.Equal([tab], OpenPages(game));
            Assert.Equal(
                (tab == "Shop", tab != "Shop"), (game.IsShown("TopBar/Diamonds"), game.IsShown("TopBar/Energy")));
            // The first tab has no neighbour on its left and the last none on its right, so the
            // marker on that side is hidden.
            Assert.Equal((tab != "Cards", tab != "Hero"), (game.IsShown("Marker/Left"), game.IsShown("Marker/Right")));
        }

        // The loop ends on Hero, so the wide tab is now the last: 4 × 195 + 150 = 930.
        Assert.Equal([97.5f, 292.5f, 487.5f, 682.5f, 930], IconCentres(game));
        game.Tap("TopBar/Coins");
        Assert.Equal(["Shop"], OpenPages(game));
    }

    [Fact]
    public void A_locked_tab_says_why_and_a_lost_battle_leads_to_the_advised_page()
    {
        using var game = Journey.AtHome().Shot("home_new");
        // Kept to show that a refused tap leaves the bar's layout as it was.
        var before = IconCentres(game);

        game.Tap("NavigationBar/Hero").Wait(0.4f);

        Assert.Equal(["通关3-5解锁英雄功能"], game.Toasts());
        Assert.Equal(["Level"], OpenPages(game));
        Assert.Equal(before, IconCentres(game));
        Assert.Equal((true, false), (game.IsShown("HeroIcon/Lock"), game.IsShown("ShopIcon/Lock")));
        // Opening the function in the running game must clear the lock without a reload. It is
        // closed again afterwards, so the battle part runs with the hero page locked.
        game.Do(() => ConfigManager.Instance.OpenFunction(EFunctionType.EFT_DIY)).Wait(0.2f);
        Assert.False(game.IsShown("HeroIcon/Lock"));
        game.Do(() => ConfigManager.Instance.CloseFunction(EFunctionType.EFT_DIY));

        // The advised tab is stored before the scene changes, because the main scene must open on
        // it when it loads.
        game.Do(() =>
        {
            GameData.Instance.CombatLoseChoose = HomeTab.Cards;
            LoadingManager.Instance.ChangeScene(SceneNames.Main);
        }).AwaitScene(SceneNames.Main);
        Assert.Equal(["Cards"], OpenPages(game));
    }

    [Fact]
    public void Raising_a_card_changes_the_coins_the_power_the_red_dots_and_the_task_at_once()
    {
        const int RaiseACard = 1150002;
        using var game = Journey.AtHome($"changeMainTask,{RaiseACard},0", $"setCount,{CommonResID.Coin},0");
        Assert.Equal((false, false, true), Dots(game));

        // The price is read from the game, so the test holds when the card's cost changes.
        var price = game.Read(() => User.Instance.EquippedCards[0].GetUpLevelCoinCount());
        var power = int.Parse(game.TextAt("TopBar/Power"));
        game.Cheat(
            "setCount,114020001,50", $"setCount,{CommonResID.CastleFragment},50", $"setCount,{CommonResID.Coin},999");
        Assert.Equal((true, true, true), Dots(game.Shot("home_red_dots")));

        // Coins are set to exactly the price, so a successful raise leaves 0. That is the value
        // the wait looks for, and it also puts out the Cards and Base dots.
        game.Cheat($"setCount,{CommonResID.Coin},{price}").Tap("NavigationBar/Cards").Wait(0.4f);
        game.Tap("Deck/Slot0").Wait(0.4f).Tap("CardDetail/LevelUp").WaitUntil(() => User.Instance.Coin == 0);

        Assert.Equal("0", game.TextAt("TopBar/Coins/Amount"));
        Assert.True(int.Parse(game.TextAt("TopBar/Power")) > power);
        Assert.Equal((false, false, true), Dots(game));
        Assert.Equal("1/1", game.Tap("CardDetail/Close").Tap("NavigationBar/Level").Wait(0.3f).TextAt("Task/Count"));
    }

    [Fact]
    public void The_top_bar_follows_the_account_and_energy_comes_back_with_time()
    {
        using var game = Journey.AtHome($"setCount,{CommonResID.AP},10");
        var power = int.Parse(game.TextAt("TopBar/Power"));

        game.Cheat($"setCount,{CommonResID.Coin},4321", "playerLevel,7,0", "setLevel,1020001,5");

        Assert.Equal(("4.3K", "7"), (game.TextAt("TopBar/Coins/Amount"), game.TextAt("TopBar/Level")));
        Assert.True(int.Parse(game.TextAt("TopBar/Power")) > power);

        // The interval is in milliseconds and Wait takes seconds. One full interval brings back
        // one point, from 10 to 11.
        game.Wait(game.Read(() => CommonResID.GetApRefreshInterval() / 1000f));
        Assert.Equal("11/120", game.TextAt("TopBar/Energy/Amount"));
    }

    [Fact]
    public void Energy_is_refilled_for_a_whole_advertisement_until_the_days_refills_run_out()
    {
        using var game = Journey.AtHome($"setCount,{CommonResID.AP},0");
        // An advertisement closed early pays nothing, and one watched with the link down pays
        // nothing either; neither uses up one of the three refills.
        game.Tap("TopBar/Energy").Shot("energy").Tap("Popups/Energy/Get").CloseAdEarly();
        game.Link.Cause(Trouble.Down);
        game.Tap("Popups/Energy/Get").WatchAd();
        Assert.Equal(
            ("0/120", "剩余免费次数：3"),
            (game.TextAt("TopBar/Energy/Amount"), game.TextAt("Popups/Energy/Times")));

        game.Link.Mend();
        var promised = 0;
        for (var refill = 0; refill < 3; refill++)
        {
            // The popup states its refill after a fixed prefix: "体力x5" would add 5. It is read
            // before the tap because a paid refill closes the popup, and summed because the energy
            // shown is the running total.
            promised += int.Parse(game.TextAt("Popups/Energy/Value")["体力x".Length..]);
            game.Tap("Popups/Energy/Get").WatchAd().WaitUntilGone("Popups/Energy");
            Assert.Equal($"{promised}/120", game.TextAt("TopBar/Energy/Amount"));
            game.Tap("TopBar/Energy").Wait(0.3f);
        }

        // The restart shows that the used refills are remembered with the account, not just in the
        // running game.
        game.Restart().Tap("TopBar/Energy").Wait(0.3f).Tap("Popups/Energy/Get").Shot("energy_used_up", after: 0.3f);
        Assert.Equal(["次数不足"], game.Toasts());
        Assert.False(game.IsShown("RewardedAd"));
        Assert.Equal(promised, game.Read(() => User.Instance.CurrentAP));
    }

    /// <summary>
    /// The shop's dot is judged by whether its Image is enabled, since that page element is read
    /// directly and not through IsShown.
    /// </summary>
    private static (bool Cards, bool Base, bool Shop) Dots(Journey game) => (
        game.IsShown("CardsDot"),
        game.IsShown("BaseDot"),
        game.Read(() => Running.Driver.Find("ShopDot").Get<Image>()!.Enabled));

    private static string[] OpenPages(Journey game) => [.. Tabs.Where(tab => game.IsShown($"{tab}Page"))];

    /// <summary>
    /// Positions are rounded to one decimal so that float noise can't break the exact comparisons.
    /// </summary>
    private static float[] IconCentres(Journey game) => game.Read(() =>
        MainUIController.Instance.navigation.iconImages
            .Select(icon => MathF.Round(icon.AnchoredPosition.X, 1)).ToArray());
}
