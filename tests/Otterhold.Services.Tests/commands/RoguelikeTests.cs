/*
 * Tests the roguelike activity by playing runs through the server: start, report each cleared
 * floor, flip cards, end the run and claim milestones. Start must come first, because it stores
 * the run's key in _key, and the request builders sign their fields with that key. Report and Won
 * move the clock on by a battle's length before sending, while Flip, End and Lose leave it alone.
 * The builders ending in Request only create a message, so a test can alter it, hold it back or
 * send it expecting a refusal.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class RoguelikeTests : ServerTest
{
    private const int CastleHp = 900;
    private static readonly PBActivityRoguelikeItem Season = Tables.Get<PBActivityRoguelikeItem>(1);

    /// <summary>
    /// Key of the latest start. Every start replaces it, so a request built earlier keeps a
    /// signature that no longer matches.
    /// </summary>
    private string _key = "";

    /// <summary>
    /// The activity is locked for a new account; this progress opens it for the tests' player.
    /// </summary>
    public RoguelikeTests() => Player.Past(1, 10);

    /// <summary>
    /// Zero-based position of the first floor with this reward, which equals the number of floors
    /// before it. Position 2 means the third floor. A kind the season lacks would give -1.
    /// </summary>
    private static int FloorsBefore(ERL_Kind kind) => Season.mapSpecialReward.IndexOf((int)kind);

    private static int EffectOf(ERL_Kind kind) =>
        Tables.All<PBRoguelikeItem>().First(effect => effect.type == (int)kind).gid;

    [Fact]
    public void The_list_shows_the_season_with_the_tries_of_the_day_and_refills_them_at_midnight_in_UTC_plus_8()
    {
        var row = RogueRow();
        // A fresh day offers one free try and two ad tries; status 0 means that a run can be
        // started.
        Assert.Equal((1, 0, 1, 2), (row.id, row.status, row.free, row.ad));
        Assert.Equal([0, 0, 0], row.ivalue);
        Assert.InRange(Host.Clock.Milliseconds, row.startTime, row.endTime);

        // Start id 0 spends the free try and id 1 an ad try. Each run has to be lost before the
        // next start, which would otherwise resume it without spending anything.
        Start(0);
        Assert.Equal(SUCCESS, Player.Try(Lose(0)));
        Start(1);
        Assert.Equal(SUCCESS, Player.Try(Lose(0)));
        Start(1);
        Assert.Equal(SUCCESS, Player.Try(Lose(0)));
        Assert.Equal((2, 0, 0), (RogueRow().status, RogueRow().free, RogueRow().ad));
        Assert.Equal(Roguelike_Num_Not_Enough, Player.Try(StartRequest(0)));
        Assert.Equal(Roguelike_AdNum_Not_Enough, Player.Try(StartRequest(1)));

        // The clock began at noon in UTC+8, so twelve hours reach midnight exactly.
        Host.Clock.Advance(TimeSpan.FromHours(12));
        Assert.Equal((0, 1, 2), (RogueRow().status, RogueRow().free, RogueRow().ad));
    }

    [Fact]
    public void A_locked_list_shows_no_run_and_starts_none()
    {
        var newcomer = Host.LogIn("newcomer");
        var list = newcomer.Send<PBActivityInfoDown>(new PBActivityInfoUp { placeholder = 1 });
        Assert.DoesNotContain(list.activityData, activity => activity.type == 1);
        Assert.Equal(Function_No_Open_Exception, newcomer.Try(StartRequest(0)));
    }

    [Fact]
    public void A_second_start_resumes_the_run_under_way_with_a_new_key_and_charges_nothing()
    {
        var first = Start(0);
        Report(1, 700, [EffectOf(ERL_Kind.ThreeForOne)]);
        // The level is raised after the run began, to show that the run keeps the card levels it
        // started with.
        Player.Cheat($"setLevel,{Player.Account().cardPositionData[0].cardId},5");

        var again = Start(1);

        Assert.NotEqual(first.dynamic, again.dynamic);
        var run = again.roguelikeData!;
        // The resume asked for an ad try, yet both are still there; only the first start's free
        // try is gone.
        Assert.Equal((1, 700, 1, 0, 2), (run.status, run.hp, run.floor, run.free, run.ad));
        Assert.Equal([EffectOf(ERL_Kind.ThreeForOne)], run.roguelike);
        Assert.Equal(first.roguelikeData!.cardData.Select(card => card.level), run.cardData.Select(card => card.level));
        Assert.Equal(1, RogueRow().ivalue[0]);
    }

    [Fact]
    public void Reports_are_refused_when_forged_signed_for_another_run_or_out_of_order()
    {
        // The second start resumes the same run under a new key, which makes the first key stale.
        var earlier = Start(0).dynamic;
        Start(0);
        var honest = ReportRequest(1, 800, [EffectOf(ERL_Kind.ThreeForOne)]);

        var forged = ReportRequest(1, 800, [EffectOf(ERL_Kind.ThreeForOne)]);
        // The castle's hp is changed after signing, so the checksum no longer fits the fields.
        forged.hp = 801;
        // After the altered report and the one under the stale key come correctly signed requests
        // that break the run's order: floor 2 before floor 1, an effect of the wrong kind, two
        // effects, a loss that counts a floor not yet cleared, a flip with no floor won, and a
        // victory with no floor cleared.
        object[] refused =
        [
            forged,
            Signed(new PBRoguelikeBattleReportUp { floor = 1, hp = 800 }, earlier, 1, 800),
            ReportRequest(2, 800, []),
            ReportRequest(1, 800, [EffectOf(ERL_Kind.RandomEvent)]),
            ReportRequest(1, 800, [1, 2]),
            Lose(1),
            FlipRequest(0),
            new PBRoguelikeBattleEndUp { win = 1, floor = 0, hp = 800, checksum = Sign(1, 0, 800) },
        ];
        Assert.All(refused, request => Assert.NotEqual(SUCCESS, Player.Try(request)));
        // No time has passed since the start, so getting the checksum error here shows that the
        // signature is checked before the battle's length.
        Assert.Equal(Roguelike_Checksum_Wrong, Player.Try(forged));

        Host.Clock.Advance(Visitor.BattleLength);
        // This request was signed before all the refusals and still passes, so they changed
        // neither the run nor its key.
        Assert.Equal(SUCCESS, Player.Try(honest));
    }

    [Fact]
    public void No_floor_is_won_sooner_than_its_shortest_battle_after_it_began_and_a_resume_begins_it_again()
    {
        var shortest = TimeSpan.FromMilliseconds(Otterhold.Services.Rules.BattleBounds.ShortestWinMs(Tables, runEffects: true));
        // The upper bound matters to the whole class: Report and Won wait for
        // Visitor.BattleLength, which must never be shorter than the server's minimum.
        Assert.InRange(shortest, TimeSpan.FromSeconds(1), Visitor.BattleLength);
        Start(0);
        var floor1 = ReportRequest(1, 900, [EffectOf(ERL_Kind.ThreeForOne)]);

        // The run of the harness: a report at once, then one a little too soon.
        Assert.Equal(ParamErrorException, Player.Try(floor1));
        // The time counts from the floor's start and not from the last attempt, so the early tries
        // do not delay the report.
        Host.Clock.Advance(shortest - TimeSpan.FromMilliseconds(1));
        Assert.Equal(ParamErrorException, Player.Try(floor1));
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(SUCCESS, Player.Try(floor1));

        // The next floor begins with the report; a resume begins it again.
        var floor2 = ReportRequest(2, 900, [EffectOf(ERL_Kind.ThreeForOne)]);
        Assert.Equal(ParamErrorException, Player.Try(floor2));
        Host.Clock.Advance(shortest);
        Start(0);
        // The resume changed the key, so the request is built again; with the old signature it
        // would be refused for its checksum and not for its timing.
        floor2 = ReportRequest(2, 900, [EffectOf(ERL_Kind.ThreeForOne)]);
        Assert.Equal(ParamErrorException, Player.Try(floor2));
        Host.Clock.Advance(shortest);
        Assert.Equal(SUCCESS, Player.Try(floor2));

        // A floor lost may end the run at once; only a won end waits for its battle.
        Assert.Equal(SUCCESS, Player.Try(Lose(2)));
    }

    [Fact]
    public void A_whole_run_pays_once_for_each_cleared_floor_and_its_flips_with_the_new_totals()
    {
        Start(0);
        var coins = Player.CountOf(Coin);
        var flipFloor = FloorsBefore(ERL_Kind.CardFlip);
        // The loop stops one short of the season's floors, because the last floor is not reported
        // but closed by the end request.
        for (var floor = 1; floor < Season.mapNumber; floor++)
        {
            // Floors are counted from 1 and the list from 0, so floor 3 reads entry 2. Only the
            // two kinds named below come with an effect to choose.
            var kind = (ERL_Kind)Season.mapSpecialReward[floor - 1];
            int[] chosen = kind is ERL_Kind.ThreeForOne or ERL_Kind.RandomEvent ? [EffectOf(kind)] : [];
            var reply = Report(floor, 1000 - floor, chosen);
            Assert.Equal((floor, 1000 - floor), (reply.floor, reply.hp));
            Assert.Equal(chosen, reply.roguelike);
            Assert.Equal(ERL_Kind.CardFlip, (ERL_Kind)Tables.Get<PBRoguelikeItem>(reply.rewardRoguelike).type);

            // The flips are open only now, right after the flip floor is won. Report names that
            // floor by its number, 3 for example, and Flip by its position, 2.
            if (floor == flipFloor + 1)
            {
                var flips = Enumerable.Range(0, Tables.Common(RoguelikeFlips)).Select(_ => Flip(flipFloor)).ToList();
                Assert.All(flips, prize => Assert.Single(prize.bonus));
                Assert.Equal(Roguelike_Special_Finished, Player.Try(FlipRequest(flipFloor)));
                // Coins won by flipping are added to the expected balance, so the check after the
                // end also proves that they were paid once.
                coins += flips.SelectMany(prize => prize.bonus).Amount(Coin);
            }
        }

        var final = Season.mapNumber - 1;
        // End does not move the clock, and a victory is refused until the last floor's battle time
        // has passed.
        Host.Clock.Advance(Visitor.BattleLength);
        var end = Player.Send<PBRoguelikeBattleEndDown>(End(1, final, 500));

        // The reward list is indexed by cleared floors, and its last entry belongs to a full
        // victory.
        var paid = DropEntry.ParseAll(Tables.Get<PBDrop>(Tables.CommonList(RoguelikeEndRewards)[^1]).itemDrop);
        Assert.Equal(paid.Single(item => item.ItemId == Coin).Count, end.bonus.Amount(Coin));
        Assert.Equal(coins + end.bonus.Amount(Coin), Player.CountOf(Coin));
        Assert.Equal(Player.CountOf(RedPacket), end.bonus.Single(item => item.ResourceID == RedPacket).totalCount);

        // The answer may be asked for again, and is given again without paying twice.
        var repeated = Player.Send<PBRoguelikeBattleEndDown>(End(1, final, 500));
        Assert.Equal(end.bonus.Amount(Coin), repeated.bonus.Amount(Coin));
        Assert.Equal(coins + end.bonus.Amount(Coin), Player.CountOf(Coin));
        // Only the same result is answered again; turning the finished victory into a loss is
        // refused.
        Assert.NotEqual(SUCCESS, Player.Try(End(2, final, 500)));
        Assert.Equal(Player.CountOf(RedPacket), RogueRow().ivalue[2]);
    }

    [Fact]
    public void A_lost_run_pays_for_the_floors_before_the_one_lost()
    {
        Start(0);
        Report(1, 600, [EffectOf(ERL_Kind.ThreeForOne)]);
        var end = Player.Send<PBRoguelikeBattleEndDown>(Lose(1));

        // One floor was cleared before the loss, so entry 1 of the reward list applies.
        var paid = DropEntry.ParseAll(Tables.Get<PBDrop>(Tables.CommonList(RoguelikeEndRewards)[1]).itemDrop);
        Assert.Equal(paid.Single(item => item.ItemId == RedPacket).Count, end.bonus.Amount(RedPacket));
        Assert.Equal((0, 0), (RogueRow().status, RogueRow().ivalue[0]));
        Assert.Equal(Activity_Not_Open, Player.Try(ReportRequest(2, 600, [])));
    }

    [Fact]
    public void Flips_need_a_flip_floor_just_won()
    {
        Start(0);
        var flipFloor = FloorsBefore(ERL_Kind.CardFlip);
        for (var floor = 1; floor <= flipFloor; floor++)
            Report(floor, 900, [EffectOf((ERL_Kind)Season.mapSpecialReward[floor - 1])]);

        // All floors before the flip floor are won, but not the flip floor itself, so there is
        // nothing to flip yet.
        Assert.Equal(Roguelike_No_Special, Player.Try(FlipRequest(flipFloor)));
        Report(flipFloor + 1, 900, []);
        Assert.Equal(Roguelike_No_Special, Player.Try(FlipRequest(flipFloor - 1)));
        Assert.Equal(SUCCESS, Player.Try(FlipRequest(flipFloor)));
        Report(flipFloor + 2, 900, [EffectOf(ERL_Kind.ThreeForOne)]);
        // The next report closes the flips. The error says that the floor has no special reward,
        // not that its flips are used up.
        Assert.Equal(Roguelike_No_Special, Player.Try(FlipRequest(flipFloor)));
    }

    [Fact]
    public void A_milestone_pays_once_when_the_red_packets_reach_it()
    {
        PBRoguelikeCoinRewardUp Claim(int index) => new() { index = index };
        // One packet short of the second milestone: claim 2 fails while claim 1 succeeds. Claims
        // count from 1, so claim 2 reads CoinNumber[1].
        Player.Holding(RedPacket, Season.CoinNumber[1] - 1);

        Assert.Equal(Roguelike_Coin_Not_Enough, Player.Try(Claim(2)));
        Assert.Equal(Roguelike_Coin_Reward_Finished, Player.Try(Claim(0)));
        Assert.Equal(Roguelike_Coin_Reward_Finished, Player.Try(Claim(Season.RewardDrop.Count + 1)));
        var reply = Player.Send<PBRoguelikeCoinRewardDown>(Claim(1));
        Assert.Equal((1, 1), (reply.index, reply.rewardFlag));
        Assert.Single(reply.bonus);
        Assert.Equal(Roguelike_Coin_Reward_Received, Player.Try(Claim(1)));

        Player.Holding(RedPacket, Season.CoinNumber[^1]);
        // Claim n sets bit n-1 of the flag. Claims 1 and 4 give 0b0001 + 0b1000 = 0b1001, so
        // milestones may be claimed with gaps between them.
        Assert.Equal(0b1001, Player.Send<PBRoguelikeCoinRewardDown>(Claim(4)).rewardFlag);
        Assert.Equal([0, 0b1001, Season.CoinNumber[^1]], RogueRow().ivalue);
        // Claiming only compares the packets with the milestone and does not spend them.
        Assert.Equal(Season.CoinNumber[^1], Player.CountOf(RedPacket));
    }

    [Fact]
    public void A_restart_between_any_two_commands_of_a_run_loses_nothing_that_was_answered()
    {
        var flipFloor = FloorsBefore(ERL_Kind.CardFlip);
        // The steps are delegates so that each request is built and signed when its turn comes,
        // after Start has set the key. The order matters: the flip needs floor 3 just won, and the
        // milestone is claimed after the loss has paid its packets.
        List<Func<object>> steps =
        [
            () => Start(0),
            () => Report(1, 950, [EffectOf(ERL_Kind.ThreeForOne)]),
            () => Report(2, 940, [EffectOf(ERL_Kind.ThreeForOne)]),
            () => Report(3, 930, []),
            () => Flip(flipFloor),
            () => Player.Send<PBRoguelikeBattleEndDown>(Lose(3)),
            () => Player.Send<PBRoguelikeCoinRewardDown>(new PBRoguelikeCoinRewardUp { index = 1 }),
        ];
        // The steps above are written for a flip on the third floor; this stops the test if the
        // season's table moves it.
        Assert.Equal(2, flipFloor);

        foreach (var step in steps)
        {
            step();
            var answered = Player.Account();
            var list = RogueRow();
            // The later steps go on with the same key and no new start, so the key has to survive
            // the restart along with the run's progress.
            Host.Restart();
            Assert.Equal(Snapshot(answered), Snapshot(Player.Account()));
            Assert.Equivalent(list, RogueRow());
        }

        // Reduces the account to its currency types and counts, so that two states compare as
        // plain text.
        static string Snapshot(PBSyncData account) =>
            string.Join(",", account.currencyData.Select(currency => $"{currency.type}:{currency.count}"));
    }

    [Fact]
    public void A_report_whose_answer_was_lost_is_answered_again_and_adds_no_effect()
    {
        Start(0);
        var first = Report(1, 800, [EffectOf(ERL_Kind.ThreeForOne)]);
        var again = Report(1, 800, [EffectOf(ERL_Kind.ThreeForOne)]);

        Assert.Equivalent(first, again);
        // The repeated report must not add its effect a second time, so the resumed run holds just
        // one.
        Assert.Single(Start(0).roguelikeData!.roguelike);
    }

    [Fact]
    public void A_won_floor_is_kept_with_its_offer_until_its_choice_which_must_come_from_that_offer()
    {
        Start(0);
        int[] offer = [.. Tables.All<PBRoguelikeItem>().Where(e => e.type == (int)ERL_Kind.ThreeForOne).Take(3)
            .Select(e => e.gid)];
        // The last effect of the kind, meant to lie outside the first three, so that it can stand
        // for a newly drawn offer.
        var other = Tables.All<PBRoguelikeItem>().Last(effect => effect.type == (int)ERL_Kind.ThreeForOne).gid;
        // Sent without waiting for a battle's length, so it is refused; Won sends the same values
        // after the wait.
        Assert.NotEqual(SUCCESS, Player.Try(WonRequest(0, 640, offer)));
        Assert.Equal([.. offer], Won(0, 640, offer).offer);

        // A restart, and a start after it, brings the won floor back with its castle and its offer.
        Host.Restart();
        var resumed = Start(0).roguelikeData!;
        // A won floor still waiting for its choice does not count as cleared, so floor stays 0 and
        // floorWon is set.
        Assert.Equal((0, 640, true), (resumed.floor, resumed.hp, resumed.floorWon));
        Assert.Equal(offer, resumed.offer);

        // The offer drawn anew replaces the kept one; a forged one, the wrong floor or another kind are refused.
        var forged = WonRequest(0, 640, offer);
        forged.hp = 9999;
        int[] events = [EffectOf(ERL_Kind.RandomEvent)];
        // The last request is signed correctly but claims a win with the castle at 0 hp.
        object[] refused = [forged, WonRequest(1, 640, offer), WonRequest(0, 640, events), WonRequest(0, 0, offer)];
        Assert.All(refused, request => Assert.NotEqual(SUCCESS, Player.Try(request)));
        Won(0, 640, [offer[1], other]);
        // This effect was in the first offer but not in its replacement, so it can no longer be
        // chosen.
        Assert.NotEqual(SUCCESS, Player.Try(ReportRequest(1, 640, [offer[0]])));

        Report(1, 640, [other]);
        var next = Start(0).roguelikeData!;
        Assert.Equal((1, false), (next.floor, next.floorWon));
        Assert.Empty(next.offer);

        // The last floor has no choice to keep.
        Assert.NotEqual(SUCCESS, Player.Try(WonRequest(Season.mapNumber - 1, 640, [])));
    }

    /// <summary>
    /// The floor is the number already cleared, so winning the first floor sends 0, where the
    /// report that follows sends 1. The checksum covers floor, hp and then the offered ids in their
    /// order.
    /// </summary>
    private PBRoguelikeFloorWonUp WonRequest(int floor, int hp, int[] offer) =>
        new() { floor = floor, hp = hp, offer = [.. offer], checksum = Sign([floor, hp, .. offer]) };

    /// <summary>Tells of a floor won after a battle's length.</summary>
    private PBRoguelikeFloorWonDown Won(int floor, int hp, int[] offer)
    {
        Host.Clock.Advance(Visitor.BattleLength);
        return Player.Send<PBRoguelikeFloorWonDown>(WonRequest(floor, hp, offer));
    }

    /// <summary>
    /// Asks the server anew on each call, so two reads can show a change. Single also fails the
    /// test if the activity is missing or listed twice.
    /// </summary>
    private ActivityData RogueRow() => Player.Send<PBActivityInfoDown>(new PBActivityInfoUp { placeholder = 1 })
        .activityData.Single(row => row.type == 1);

    private static PBRoguelikeBattleStartUp StartRequest(int id) => new() { id = id, heroLevel = 1, hp = CastleHp };

    private PBRoguelikeBattleStartDown Start(int id)
    {
        var reply = Player.Send<PBRoguelikeBattleStartDown>(StartRequest(id));
        _key = reply.dynamic;
        return reply;
    }

    /// <summary>
    /// Signs with the key held at the moment of the call, so a request must be built after the
    /// start it belongs to.
    /// </summary>
    private string Sign(params int[] values) => RunChecksum.Of(TestServer.RunSalt, _key, values);

    /// <summary>
    /// Signs with a key given by the caller, which lets a test use one from an earlier start.
    /// </summary>
    private static PBRoguelikeBattleReportUp Signed(PBRoguelikeBattleReportUp request, string key, params int[] values)
    {
        request.checksum = RunChecksum.Of(TestServer.RunSalt, key, values);
        return request;
    }

    private PBRoguelikeBattleReportUp ReportRequest(int floor, int hp, int[] chosen) =>
        new() { floor = floor, hp = hp, roguelike = [.. chosen], checksum = Sign([floor, hp, .. chosen]) };

    /// <summary>Reports a floor won after a battle's length.</summary>
    private PBRoguelikeBattleReportDown Report(int floor, int hp, int[] chosen)
    {
        Host.Clock.Advance(Visitor.BattleLength);
        return Player.Send<PBRoguelikeBattleReportDown>(ReportRequest(floor, hp, chosen));
    }

    /// <summary>
    /// A win of 1 means victory and 2 a loss. The floor is the number of floors cleared, not the
    /// one being fought.
    /// </summary>
    private PBRoguelikeBattleEndUp End(int win, int floor, int hp) =>
        new() { win = win, floor = floor, hp = hp, checksum = Sign(win, floor, hp) };

    private PBRoguelikeBattleEndUp Lose(int floor) => End(2, floor, 0);

    private PBRoguelikeSpecialRewardUp FlipRequest(int floor) => new() { floor = floor, checksum = Sign(floor) };

    private PBRoguelikeSpecialRewardDown Flip(int floor) =>
        Player.Send<PBRoguelikeSpecialRewardDown>(FlipRequest(floor));
}
