/*
 * Plays through the home screen's recurring rewards: the week of sign-ins, the idle rewards and
 * the sweep with its tickets. Time is moved by hand with PassTime, and a restart or a change of
 * page then lets the game notice the new hour or day. Counts of sent commands show that an
 * advertisement closed early claims nothing, while coins, diamonds and belongings show what was
 * really paid. The steps of a test build on one another, so moving one shifts the day, the balance
 * or the command count that later steps expect.
 */
using Otterhold.Content;
using Model;
using Otterhold.Screens;
using Otterhold.Shop;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Shop.ShopSteps;

namespace Otterhold.Journeys.Shop;

public class DailyRewardTests
{
    private const string FifthLevelPassed = "changeChapter,1090001,1080105";
    /// <summary>
    /// Half an hour pays 90 coins, and the full twelve hours pay 2160, or 4320 when doubled.
    /// </summary>
    private const int CoinsAnHour = 180;

    [Fact]
    public void A_week_of_sign_ins_completes_whichever_way_each_day_is_taken()
    {
        using var game = Journey.AtHome();
        // A fresh account is greeted by nothing and lacks these features. After the cheat moves
        // its chapter on, the restart makes a new arrival home, and the sign-in opens by itself.
        Assert.Empty(game.Greetings);
        Assert.DoesNotContain(["Features/Calendar", "Features/Idle", "Actions/Sweep"], game.IsShown);
        Assert.Equal(["SignIn"], game.Cheat("changeChapter,1090001,1080101").Restart().Greetings);

        // Day 1: plainly, and then once more.
        game.Tap("Features/Calendar").Shot("sign_in").Tap("SignIn/Double").CloseAdEarly();
        // The advertisement was closed early, so the day is still unclaimed and the plain claim
        // below is the first command.
        Assert.Equal(0, game.Sent(Command.SignInReward));
        Assert.Equal("x150", game.Wait(2).Tap("SignIn/Sign").WaitFor("DiamondResult").TextAt("DiamondResult/Value"));
        Assert.Equal("再领一次", game.Tap("DiamondResult/Ok").Tap("SignIn/Sign").TextAt("SignIn/Double/Label"));
        game.Tap("SignIn/Double").WatchAd().Tap("DiamondResult/Ok");
        Assert.False(game.IsShown("SignIn"));
        // The account starts with 300 diamonds, and the plain claim and the advertised one add 150
        // each.
        Assert.Equal((2, 300 + 300), (game.Sent(Command.SignInReward), game.Diamonds()));
        // From noon, 11.9 hours lead to 23:54, still day 1. The 0.2 hours after that lead to 00:06
        // and so to day 2.
        Assert.Empty(game.PassTime(TimeSpan.FromHours(11.9)).Restart().Greetings);

        // Day 2 is left half taken, which must not hold up day 3.
        Assert.Equal(["SignIn"], game.PassTime(TimeSpan.FromHours(0.2)).Restart().Greetings);
        game.Tap("Features/Calendar").Tap("SignIn/Sign").WaitFor("NewCard");
        Assert.Equal("火苗獭", game.TextAt("NewCard/Name"));
        game.Tap("NewCard").Shot("sign_in_again");

        // The advertisement's second claim waits at its button; a day's first claim opens the sign-in once that day.
        Assert.DoesNotContain("SignIn", game.Restart().Greetings);
        Assert.Equal(["SignIn"], game.PassTime(TimeSpan.FromDays(1)).Restart().Greetings);
        Assert.DoesNotContain("SignIn", game.Restart().Greetings);

        (string Result, string Value)[] doubled =
            [("GoldResult", "x6000"), ("MaterialResult", "x60"), ("DiamondResult", "x800"), ("GoldResult", "x16000")];
        // Index 0 is day 3: Day3 is selected, Day2 bears the token of its claim and Day3 has none
        // yet. The last turn is day 6, and its PassTime leads on to day 7.
        foreach (var (index, (result, value)) in doubled.Index())
        {
            Assert.True(game.Tap("Features/Calendar").IsShown($"Day{index + 3}/Selected"));
            Assert.True(game.IsShown($"Day{index + 2}/Token") && !game.IsShown($"Day{index + 3}/Token"));
            Assert.Equal(value, game.Tap("SignIn/Double").WatchAd().TextAt($"{result}/Value"));

            // The game stays open over midnight, and only a change of page tells it the time. The day's banners
            // come once the sign-in closes.
            game.Tap($"{result}/Ok").SkipBanners().PassTime(TimeSpan.FromDays(1)).OpenShop().Tap("NavigationBar/Level").Wait(0.5f);
        }

        game.Tap("Features/Calendar").Shot("sign_in_last").Tap("SignIn/Double").WatchAd();
        Assert.Equal("潮汐獭王", game.TextAt("NewCard/Name"));
        // Day 3 gave 6000 coins and day 6 gave 16000 on top of the starting 800, so the values
        // shown above already include the doubling.
        Assert.Equal(800 + 6000 + 16000, game.Tap("NewCard").Coins());
        game.AssertSameAfterLogin();
        Assert.False(game.PassTime(TimeSpan.FromDays(1)).Restart().IsShown("Features/Calendar"));
    }

    [Fact]
    public void Idle_rewards_pile_up_to_their_cap_and_can_be_doubled()
    {
        using var game = Journey.AtHome(FifthLevelPassed);
        game.Tap("Features/Idle").WaitFor("IdleRewards/Empty").Shot("idle_empty").Tap("IdleRewards/Claim");
        // With nothing piled up, a tap on Claim must not reach the server.
        Assert.Equal(0, game.Sent(Command.OnHookReward));
        Assert.False(game.Read(UIAfk.GetRedDot));

        game.Tap("IdleRewards/Close").PassTime(TimeSpan.FromMinutes(30)).Tap("Features/Idle").WaitFor("IdleRewards");
        Assert.StartsWith("00:30:", game.TextAt("IdleRewards/Clock/Amount"));
        game.Tap("IdleRewards/Claim").WaitUntilGone("IdleRewards");
        Assert.Equal(800 + CoinsAnHour / 2, game.Coins());
        Assert.False(game.IsShown("IdleSpecial"));

        // The new day's sign-in comes first, and the rewards that piled up at the next arrival home.
        Assert.Equal(["SignIn"], game.PassTime(TimeSpan.FromHours(30)).Restart().Greetings);
        game.Do(() => LoadingManager.Instance.ChangeScene(SceneNames.Main)).AwaitScene(SceneNames.Main);
        Assert.Equal(["IdleRewards"], game.Greetings);
        // Coming back from the shop is not an arrival home, so the rewards must not open by
        // themselves a second time.
        Assert.False(game.OpenShop().Tap("NavigationBar/Level").Shot("level_rewards").IsShown("IdleRewards"));
        game.Tap("Features/Idle").WaitFor("IdleRewards").Shot("idle_rewards", after: 2);
        // Thirty hours have passed since the last claim, but the clock stops at twelve and the
        // payment with it.
        Assert.Equal("12:00:00", game.TextAt("IdleRewards/Clock/Amount"));
        Assert.Equal($"x{12 * CoinsAnHour}", game.TextAt("IdleRewards/Reward0/Count"));

        var coins = game.Tap("IdleRewards/Double").CloseAdEarly().Coins();
        // The one command is the half-hour claim from before. The coins are read after the
        // abandoned advertisement, so they are the balance that the doubled claim adds to.
        Assert.Equal(1, game.Sent(Command.OnHookReward));
        game.Tap("IdleRewards/Double").WatchAd().Shot("idle_claimed", after: 0.1f).Shot("idle_special", after: 3);
        Assert.Equal(coins + 2 * 12 * CoinsAnHour, game.Coins());

        // What the special reward holds is not fixed here, so the test only asks that the
        // belongings change, and only after a watched advertisement.
        var before = game.Tap("IdleSpecial/Get").CloseAdEarly().Belongings();
        Assert.Equal(0, game.Sent(Command.OnHookSpecialReward));
        Assert.NotEqual(before, game.Tap("IdleSpecial/Get").WatchAd().WaitUntilGone("IdleSpecial").Belongings());
        game.AssertSameAfterLogin();
    }

    [Fact]
    public void A_sweep_pays_for_a_ticket_and_advertisements_bring_more_until_the_next_day()
    {
        using var game = Journey.AtHome(FifthLevelPassed, $"setCount,{CommonResID.Sweep},1");
        // The reply is held back so that the second tap lands while the first sweep is still under
        // way. The count of one ChapterSweep further down shows that it was not sent twice.
        game.Link.Cause(Trouble.ReplyHeld);
        game.Tap("Actions/Sweep").Tap("Actions/Sweep").Link.Mend();
        game.WaitFor("ItemResult/SweepTitle").Shot("sweep_result", after: 1.5f);
        Assert.Equal("第1-5关", game.TextAt("Actions/Sweep/Swept"));
        Assert.Equal($"x{game.Coins() - 800}", game.TextAt("ItemResult/Item0/Count"));
        // A sweep costs 5 energy, so one sweep leaves 115 of the 120.
        Assert.Equal("115/120", game.TextAt("TopBar/Energy/Amount"));

        game.Tap("ItemResult/Ok").Tap("Actions/Sweep").Shot("sweep_tickets").Tap("SweepTickets/Get").CloseAdEarly();
        Assert.Equal((1, 0), (game.Sent(Command.ChapterSweep), game.Sent(Command.AdEarnSweepTicket)));
        // The single ticket is gone by now. Each advertisement brings three, the inner loop spends
        // them, and the counter shows 3, 2 and 1 tries left.
        for (var left = 3; left > 0; left--)
        {
            Assert.Equal($"剩余免费次数：{left}", game.TextAt("SweepTickets/Times"));
            Assert.Equal("3/8", game.Tap("SweepTickets/Get").WatchAd().TextAt("Actions/Sweep/Amount"));
            for (var ticket = 0; ticket < 3; ticket++)
                game.Tap("Actions/Sweep").Tap("ItemResult/Ok");

            // With no ticket left this tap opens SweepTickets again, for the next turn or, after
            // the last one, for the refused request below.
            game.Tap("Actions/Sweep");
        }

        Assert.Contains("次数不足", game.Tap("SweepTickets/Get").TextsAt("UITip"));
        game.AssertSameAfterLogin();

        // Twelve hours from noon reach the next day, which fills the tickets to 8 and gives back
        // the three advertisements.
        Assert.Equal("8/8", game.PassTime(TimeSpan.FromHours(12)).Restart().TextAt("Actions/Sweep/Amount"));
        Assert.Equal(3, game.Read(() => User.Instance.SweepAdNum));
        // Four energy is one less than a sweep costs, so the energy popup opens although there are
        // tickets.
        Assert.True(game.Cheat($"setCount,{CommonResID.AP},4").Tap("Actions/Sweep").IsShown("Popups/Energy"));
    }
}
