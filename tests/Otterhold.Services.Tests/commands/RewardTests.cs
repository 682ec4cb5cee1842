/*
 * Tests the rewards a player collects outside battle: daily refills and sign-ins, main tasks,
 * timed gifts and gift codes. Each test brings the player to a state with Player.Past, Holding or
 * Cheat, then sends requests. Player.Send returns the reply to check, while Player.Try returns the
 * status code, which is how refusals are asserted. Time moves only through Host.Clock, and the
 * expected values come from the config tables, so a change of table data moves most expectations
 * with it.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class RewardTests : ServerTest
{
    private static readonly PBMainTaskInfoRewardUp ClaimTask = new() { lajidata = true };

    [Fact]
    public void Daily_limits_return_at_midnight_in_UTC_plus_8_and_not_before()
    {
        object[] limited =
        [
            new PBAdEarnEnergyUp { id = 1 },
            new PBAdEarnSweepTicketUp { id = 1 },
            new PBSignInRewardUp { isAd = 1 },
            Requests.Buy(Ids.CoinChest),
        ];
        // The clock starts at noon in UTC+8, so twelve hours less one millisecond is the last
        // moment of the same day.
        Player.Past(1, 10);
        Host.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromMilliseconds(1));
        // Each request is repeated until it is refused, within 20 tries, so every limit is used up
        // just before midnight.
        foreach (var request in limited)
            Assert.Contains(Enumerable.Range(0, 20).Select(_ => Player.Try(request)), status => status != SUCCESS);
        // With the sweep tickets emptied here, the full count found after midnight can only come
        // from the daily refill.
        Player.Holding(Sweep, 0);

        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));

        // The flag and the ticket count are read before the requests are tried again, because
        // those requests change both.
        Assert.Equal(0, Player.Account().user!.signFlag);
        Assert.Equal(Tables.Common(SweepMaxId), Player.CountOf(Sweep));
        Assert.All(limited, request => Assert.Equal(SUCCESS, Player.Try(request)));
    }

    [Fact]
    public void Stamina_refills_come_in_the_listed_amounts()
    {
        var refill = new PBAdEarnEnergyUp { id = 1 };
        // Holding sets the energy back to 1 before each refill, so each reply shows one listed
        // amount alone. The list's length is also the daily limit, so one refill more is refused.
        foreach (var amount in Tables.CommonList(ActionPointValue))
            Assert.Equal(1 + amount, Player.Holding(AP, 1).Send<PBAdEarnEnergyDown>(refill).energy);

        Assert.Equal(Energy_AdNum_No_Enough_Exception, Player.Try(refill));
    }

    [Fact]
    public void A_week_of_sign_ins_pays_each_day_at_most_twice_and_then_ends()
    {
        PBSignInRewardUp SignIn(int way) => new() { isAd = way };
        Player.Past(1, 1);

        foreach (var (index, dropId) in Tables.CommonList(SevenDayReward).Index())
        {
            // Way 3 only tops up a way 1 claim made the same day, so it is refused while nothing
            // has been claimed.
            Assert.Equal(SIGN_IN_REWARD_RECEIVED, Player.Try(SignIn(3)));
            // The days alternate between both routes to a double reward: way 2 pays it at once,
            // way 1 pays half and way 3 the rest.
            int[] ways = index % 2 == 0 ? [2] : [1, 3];
            // ToList sends the requests once and in order; a lazy query would send them again for
            // each assertion below.
            var replies = ways.Select(way => Player.Send<PBSignInRewardDown>(SignIn(way))).ToList();

            Assert.Equal(ways.Select(way => way == 1 ? 1 : 2), replies.Select(reply => reply.signFlag));
            Assert.All(replies, reply => Assert.Equal(index + 1, reply.signNum));
            Assert.All([1, 2, 3], way => Assert.Equal(SIGN_IN_REWARD_RECEIVED, Player.Try(SignIn(way))));
            // Either route must add up to twice the table's count. A drop of 5 gives 10 by way 2,
            // or 5 and 5 by ways 1 and 3. Card drops are left out of this sum.
            var drop = DropEntry.ParseAll(Tables.Get<PBDrop>(dropId).itemDrop).Single();
            if (Tables.Find<PBCard>(drop.ItemId) is null)
                Assert.Equal(2 * drop.Count, replies.SelectMany(reply => reply.bonus).Amount(drop.ItemId));
            Host.Clock.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal(SIGN_IN_NUM_WRONG, Player.Try(SignIn(1)));
    }

    [Fact]
    public void A_main_task_pays_when_reached_and_the_last_one_stays_claimed()
    {
        var tasks = Tables.All<PBTask>().ToList();
        Assert.Equal(TASK_NOT_FINISHED, Player.Try(ClaimTask));
        Player.Start(1, 1);
        // The three values are the task's id, its progress and whether its reward was claimed.
        Assert.Equal([tasks[0].gid, 1, 0], Player.Win(1, 1).syncData!.mainTask);

        var reply = Player.Send<PBMainTaskInfoRewardDown>(ClaimTask);
        Assert.NotEmpty(reply.bonus);
        Assert.Equal([tasks[1].gid, 0, 0], reply.mainTask);

        // The cheat takes a task id and a progress, here large enough to finish the last task.
        // With no task to follow it, the claimed flag stays at 1 and a second claim is refused.
        Player.Cheat($"changeMainTask,{tasks[^1].gid},1000000");
        Assert.Equal(1, Player.Send<PBMainTaskInfoRewardDown>(ClaimTask).mainTask[2]);
        Assert.Equal(TASK_REWARD_RECEIVED, Player.Try(ClaimTask));
    }

    [Fact]
    public void Reported_kills_add_up_but_only_for_a_kill_task()
    {
        var first = Player.Account().mainTask[0];
        Assert.Equal(ParamErrorException, Player.Try(new PBMainTaskInfoReportUp { taskId = first, num = 1 }));

        var task = Tables.All<PBTask>().First(row => row.conditionType == (int)ETaskConditionType.KillEnemy);
        int Report(int kills) => Player
            .Send<PBMainTaskInfoReportDown>(new PBMainTaskInfoReportUp { taskId = task.gid, num = kills }).mainTask[1];
        Player.Cheat($"changeMainTask,{task.gid},0").Start(1, 1);

        // Progress adds up and stops at the task's target: 0+2=2, 2+0=2, 2+3=5, and then 5 plus
        // the whole target is cut to the target. The reports must run in this order.
        Assert.Equal([2, 2, 5, task.value[0]], [Report(2), Report(0), Report(3), Report(task.value[0])]);
    }

    [Fact]
    public void Gifts_that_depend_on_time_wait_for_it_and_expire()
    {
        var secondDay = new PBTwoDayBonusUp { lajidata = 1 };
        var gifts = Tables.All<PBLimitTimeReward>().Take(2).ToList();
        ErrorCode Claim(int index) => Player.Try(new PBLimitTimeRewardUp { id = gifts[index].gid });
        Assert.NotEqual(SUCCESS, Player.Past(1, 1).Try(secondDay));
        Assert.Equal(LIMIT_TIME_REWARD_NOT_REACH, Claim(0));

        Player.Cheat($"playerLevel,{gifts[1].unlockId},0");
        Assert.Equal(SUCCESS, Claim(0));
        // The claimed gift leaves the list, and the next one is now waiting with its time running.
        Assert.Equal(gifts[1].gid, Assert.Single(Player.Account().user!.limitTimeReward).id);

        Host.Clock.Advance(TimeSpan.FromSeconds(gifts[1].time));
        Assert.Equal(LIMIT_TIME_REWARD_EXPIRED, Claim(1));
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(SUCCESS, Player.Try(secondDay));
        Assert.Equal(1, Player.Account().user!.commonFlag);
    }

    [Fact]
    public void A_code_needs_its_time_window_and_a_group_not_yet_redeemed()
    {
        PBGiftCode Code(int id, string start = "", string end = "") =>
            new() { gid = id, code = $"CODE{id}", group = 9, startTime = start, endTime = end, reward = $"{Coin},0,1" };
        PBGiftCode[] codes =
            [Code(101, start: "2027-03-01 12:00:01"), Code(102, end: "2027-03-01 11:59:59"), Code(103), Code(104)];
        // The extra codes must be in the tables when the server is built, so this test runs its
        // own host and player.
        using var host = new TestServer(tables: new([.. Tables.Rows, .. codes]));
        var player = host.LogIn();
        // The codes are stored in upper case and sent in lower case, so this also checks that case
        // is ignored.
        ErrorCode Redeem(int id) => player.Try(new PBCDKeyUp { cdKey = $"code{id}" });

        // In order: 100 has no row, 101 opens a second from now, 102 closed a second ago, 103 is
        // redeemed, and 104 fails because it shares group 9 with 103.
        Assert.Equal(
            [CDK_NOT_ERROR, CDK_TOKEN_TIME_ERROR, CDK_TOKEN_TIME_ERROR, SUCCESS, CDK_GROUP_RECEIVED],
            Enumerable.Range(100, 5).Select(Redeem));
        Assert.Equal(CDK_ERROR, Redeem(103));
    }
}
