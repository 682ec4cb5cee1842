/*
 * Covers levels from start to win, with doubling, kill reports, sweeps, stamina and idle income. A
 * start announces a reward and pays nothing; the win pays it and takes the stamina, and only the
 * level started last can be won. Tests advance Host.Clock to get past the shortest battle, refill
 * stamina and pile up income. Most expected amounts are worked out from the game's tables, so they
 * follow a change of the tables.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class ChapterTests : ServerTest
{
    private static int Stamina(int chapter, int level) => Tables.Get<PBMap>(Ids.Level(chapter, level)).energyNum;

    [Fact]
    public void A_win_pays_what_the_start_announced_and_only_then_costs_stamina()
    {
        var (coins, stamina) = (Player.CountOf(Coin), Player.CountOf(AP));

        var announced = Player.Start(1, 1).bonus;
        Assert.Equal((coins, stamina), (Player.CountOf(Coin), Player.CountOf(AP)));
        var win = Player.Win(1, 1);

        Assert.Equivalent(announced, win.bonus, strict: true);
        Assert.Contains(announced, reward => reward.ResourceFlag == (int)ResourceFlag.FIRST_PASS);
        Assert.Equal(coins + announced.Amount(Coin), Player.CountOf(Coin));
        Assert.Equal(stamina - Stamina(1, 1), Player.CountOf(AP));
        Assert.Equal(Ids.Level(1, 1), win.syncData!.chapterData!.smallLevelNum);
    }

    /// <summary>
    /// A true asks for the doubling and a false for the plain win; each case sends both twice, so
    /// the second of each kind must pay nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, true, true)]
    public void A_win_and_its_doubling_pay_once_each_in_any_order(params bool[] claims)
    {
        Player.Past(1, 6).Holding(Coin, 0).Holding(AP, 50);
        var coins = Player.Start(1, 7).bonus.Amount(Coin);

        // ToList sends the claims here, once and in order; a lazy query would not have sent them
        // all when the purse is read.
        var replies = claims.Select(quick => Player.Win(1, 7, quick)).ToList();

        Assert.Equal(2 * coins, Player.CountOf(Coin));
        Assert.Equal(50 - Stamina(1, 7), Player.CountOf(AP));
        // The first true is the claim that paid the doubling: index 0 in the first case and 2 in
        // the second.
        var extra = replies[Array.IndexOf(claims, true)].bonus;
        Assert.Equal(coins, extra.Amount(Coin));
        Assert.All(extra, reward => Assert.Equal((int)ResourceFlag.QUICK, reward.ResourceFlag));
    }

    [Fact]
    public void A_win_comes_no_sooner_than_a_unit_crosses_the_lane_and_kills_no_more_than_the_level_sends()
    {
        var shortest = TimeSpan.FromMilliseconds(Otterhold.Services.Rules.BattleBounds.ShortestWinMs(Tables));
        Assert.InRange(shortest, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(20));

        // With the speed button on, the quickest unit crosses the lane at that many times its own pace.
        var crossing = Tables.Common(LaneWalk) / (double)Tables.All<PBCharacter>().Max(unit => unit.move_Speed);
        // The bound may not exceed the quickest possible win: a walk of 10 seconds takes 5 at
        // double speed, so a bound above 5 would refuse real wins.
        Assert.True(shortest * Tables.Common(FastBattleSpeed) <= TimeSpan.FromSeconds(crossing));
        var task = Tables.All<PBTask>().First(row => row.conditionType == (int)ETaskConditionType.KillEnemy).gid;
        var kill = (int count) => Player.Try(new PBMainTaskInfoReportUp { taskId = task, num = count });
        // Makes the kill task the current main task with a count of 0, so that the refusal that
        // follows comes from having started no level.
        Player.Cheat($"changeMainTask,{task},0");
        Assert.Equal(ParamErrorException, kill(1));

        Player.Start(1, 1);
        Host.Clock.Advance(shortest - TimeSpan.FromMilliseconds(1));
        Assert.Equal(ParamErrorException, Player.Try(Requests.Win(1, 1)));
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(SUCCESS, Player.Try(Requests.Win(1, 1)));

        // Level 1-1 sends its foes in waves over three minutes, and calls in no helpers.
        var foes = Otterhold.Services.Rules.BattleBounds.MostFoes(Tables, Ids.Level(1, 1), 0);
        Assert.InRange(foes, 20, 200);
        // The reports run from left to right: with 50 foes, 49 are accepted, and 2 more would make
        // 51 and are refused. The next line shows that the refusal used up nothing, as the last
        // foe still counts.
        Assert.Equal((SUCCESS, ParamErrorException), (kill(foes - 1), kill(2)));
        Assert.Equal(SUCCESS, kill(1));
        // A new start opens a whole new allowance of foes.
        Player.Start(1, 1);
        Assert.Equal(SUCCESS, kill(foes));
    }

    [Fact]
    public void Replaying_a_level_pays_no_first_pass_reward_and_keeps_the_progress()
    {
        Player.Past(2, 3).Start(1, 1);

        var win = Player.Win(1, 1);

        Assert.DoesNotContain(win.bonus, reward => reward.ResourceFlag == (int)ResourceFlag.FIRST_PASS);
        Assert.Equal(Ids.Level(2, 3), win.syncData!.chapterData!.smallLevelNum);
        Assert.Equal(Ids.Chapter(2), win.syncData.chapterData.chapterNum);
    }

    [Fact]
    public void Only_an_open_affordable_level_starts_and_only_the_last_one_started_can_be_won()
    {
        Assert.Equal(ParamErrorException, Player.Try(Requests.Win(1, 1)));
        Assert.Equal(Function_No_Open_Exception, Player.Try(Requests.Start(1, 2)));

        Player.Past(1, 10).Start(2, 1);
        // This start replaces the one before it, so 2-1 can no longer be won.
        Player.Start(1, 1);
        Assert.Equal(ParamErrorException, Player.Try(Requests.Win(2, 1)));

        Player.Holding(AP, Stamina(2, 1) - 1);
        Assert.Equal(Energy_No_Enough_Exception, Player.Try(Requests.Start(2, 1)));
    }

    [Fact]
    public void A_sweep_costs_a_ticket_and_the_furthest_levels_stamina()
    {
        var sweep = new PBChapterSweepUp { id = 1 };
        Assert.Equal(Function_No_Open_Exception, Player.Try(sweep));
        Player.Past(3, 2).Holding(Sweep, 1).Holding(AP, 50);

        var reply = Player.Send<PBChapterSweepDown>(sweep);

        var expected = DropEntry.ParseAll(Tables.Get<PBLevelReward>(Ids.Level(3, 2)).everyPass);
        Assert.Equal(expected.Single(entry => entry.ItemId == Coin).Count, reply.bonus.Amount(Coin));
        Assert.Equal(BATTLE_SWEEP_TICKET_NO_ENOUGH, Player.Try(sweep));
        Assert.Equal(50 - Stamina(3, 2), Player.CountOf(AP));
    }

    [Fact]
    public void Stamina_returns_a_point_each_interval_up_to_its_cap()
    {
        var interval = TimeSpan.FromSeconds(Tables.Common(APRefreshInterval));
        var start = Host.Clock.Milliseconds;
        Player.Holding(AP, 0);

        // Two points come now and the half interval left over is kept, so another half completes
        // the third.
        Host.Clock.Advance(interval * 2.5);
        var headers = Player.Post(new PBActivityInfoUp { placeholder = 1 }).Headers;
        Assert.Equal(2, Player.CountOf(AP));
        Assert.Equal($"{Host.Clock.Milliseconds}", headers["response_server_time"]);
        // The header gives the time of the last point, two whole intervals after the start, and
        // not the present time.
        Assert.Equal($"{start + 2 * (long)interval.TotalMilliseconds}", headers["brawn_refresh_time"]);

        Host.Clock.Advance(interval * 0.5);
        Assert.Equal(3, Player.CountOf(AP));

        Host.Clock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(3, Player.CountOf(AP));

        Host.Clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal(Tables.Common(MaxAP), Player.CountOf(AP));
    }

    [Fact]
    public void Idle_income_grows_to_its_cap_doubles_for_an_advertisement_and_offers_one_special()
    {
        var claim = new PBOnHookRewardUp { id = 1, isAd = true };
        var special = new PBOnHookSpecialRewardUp { id = 1 };
        var hourly = DropEntry.ParseAll(Tables.Get<PBIdleIncome>(Ids.Chapter(2)).hourly).Single(e => e.ItemId == Coin);
        Assert.Equal(BATTLE_ON_HOOK_NOT_OPEN, Player.Try(claim));
        Player.Past(1, 10).Holding(Coin, 0);

        Host.Clock.Advance(TimeSpan.FromMinutes(90));
        // At 100 an hour, 90 minutes hold 150. Opening the page only shows the pile, which stays
        // there for the claim below.
        var pile = Player.Send<PBOnHookOpenUIDown>(new PBOnHookOpenUIUp { id = 1 }).onhook!.bonus;
        Assert.Equal(hourly.Count * 3 / 2, pile.Amount(Coin));

        Host.Clock.Advance(TimeSpan.FromDays(3));
        var reply = Player.Send<PBOnHookRewardDown>(claim);
        // The pile stops at OnHookMaxTime minutes and the advertisement doubles it: with 100 an
        // hour and a cap of 480 minutes, 2 * 100 * 480 / 60 gives 1600.
        Assert.Equal(2 * hourly.Count * Tables.Common(OnHookMaxTime) / 60, Player.CountOf(Coin));
        Assert.Equal(Host.Clock.Milliseconds, reply.onhook!.lastTime);
        Assert.Equal(REWARD_NULL, Player.Try(claim));

        Assert.NotEmpty(reply.specialBonus);
        Assert.Equivalent(reply.specialBonus, Player.Send<PBOnHookSpecialRewardDown>(special).specialBonus, true);
        Assert.Equal(BONUS_ALREADY_GIVE, Player.Try(special));

        // Advertisements double a day's claims up to the table's number; claiming for nothing goes on.
        for (var ads = 1; ads <= Tables.Common(OnHookAdTimes); ads++)
        {
            Host.Clock.Advance(TimeSpan.FromMinutes(20));
            // The claim before the loop has already used one advertisement, so with a table number
            // of 3, turns 1 and 2 succeed and turn 3 is refused.
            Assert.Equal(ads < Tables.Common(OnHookAdTimes) ? SUCCESS : ParamErrorException, Player.Try(claim));
        }

        // The refusal left the pile in place, so a claim without an advertisement still has
        // something to pay.
        Assert.Equal(SUCCESS, Player.Try(new PBOnHookRewardUp { id = 1 }));
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(SUCCESS, Player.Try(claim));
    }
}
