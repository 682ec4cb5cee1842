/*
 * Tests the battle pass through commands sent by a player: tasks, stage rewards, level-ups, and
 * the turn of days and seasons. Season and Stages come from the tables, so expected ids, points
 * and counts follow the data. The constructor runs before each test and takes Player far enough
 * for the pass to be open. A test then moves Host's clock, plays battles, sends reports or claims,
 * and reads the state back through Pass or Progress. Order matters, as a claim, a report or a
 * clock step changes what the next command may do.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class PassTests : ServerTest
{
    /// <summary>
    /// Header key found on replies to commands that moved the pass; the reply that itself carries
    /// the pass goes without it.
    /// </summary>
    private const string PassHeader = "battle_pass";

    /// <summary>
    /// Single makes the whole class fail if the tables hold no season or several.
    /// </summary>
    private static readonly PBBattlePass Season = Tables.All<PBBattlePass>().Single();

    /// <summary>
    /// Kept in table order, which the tests rely on when they take Stages[0] to Stages[2] as rising
    /// in points.
    /// </summary>
    private static readonly List<PBBattlePassRewardItem> Stages =
        [.. Tables.All<PBBattlePassRewardItem>().Where(stage => stage.seasonID == Season.gid)];

    public PassTests() => Player.Past(1, 3).Holding(AP, 100);

    /// <summary>
    /// Looks through the season's own task group and takes the first match; a pair of type and deed
    /// that the season lacks throws.
    /// </summary>
    private static PBBattlePassTask TaskOf(EBPTaskType type, EBPTaskConType deed) => Season.taskGroup
        .Select(Tables.Get<PBBattlePassTask>)
        .First(task => task.taskType == (int)type && task.conType == (int)deed);

    /// <summary>
    /// Sums because a resource may appear in several entries; one that is absent gives 0.
    /// </summary>
    private static int Bonus(IEnumerable<ResourceData> bonus, int item) =>
        bonus.Where(entry => entry.ResourceID == item).Sum(entry => entry.Count);

    [Fact]
    public void A_task_is_drawn_only_once_the_feature_that_it_needs_is_open()
    {
        bool OffersGear()
        {
            var pass = Pass();
            // The reply names tasks by id, so the kind of deed is looked up in the table.
            // Achievement tasks are left out of this search.
            return pass.tasks.Concat(pass.battlePassTasks).Any(task =>
                (EBPTaskConType)Tables.Get<PBBattlePassTask>(task.id).conType
                    is EBPTaskConType.DIY or EBPTaskConType.OpenDIYBox);
        }

        // Samples the offer once a week and moves the clock on by 56 days in all, so the second
        // call looks at later weeks than the first.
        List<bool> Weeks()
        {
            List<bool> offered = [];
            for (var week = 0; week < 8; week++)
            {
                offered.Add(OffersGear());
                Host.Clock.Advance(TimeSpan.FromDays(7));
            }

            return offered;
        }

        Assert.DoesNotContain(true, Weeks());
        Player.Past(3, 5);
        // One offering week of the eight satisfies this; the check does not ask for such a task in
        // each draw.
        Assert.Contains(true, Weeks());
    }

    [Fact]
    public void Deeds_count_where_they_happen_and_each_task_pays_once()
    {
        var login = TaskOf(EBPTaskType.DailyTask, EBPTaskConType.Login);
        var wins = TaskOf(EBPTaskType.AchieveTask, EBPTaskConType.BattleWin);
        var ads = TaskOf(EBPTaskType.BpTask, EBPTaskConType.WatchAD);

        var claimed = Player.Send<PBTaskScoreDown>(new PBTaskScoreUp { id = login.gid });
        Assert.True(claimed.task!.reward);
        Assert.Equal(Bonus(claimed.bonus, BpPoint), Player.CountOf(BpPoint));
        // Without this, the equality above would also hold if the claim paid nothing, as 0 equals
        // 0.
        Assert.True(Player.CountOf(BpPoint) > 0);
        Assert.Equal(BATTLE_PASS_TASK_RECEIVED, Player.Try(new PBTaskScoreUp { id = login.gid }));
        Assert.Equal(BATTLE_PASS_TASK_NOT_FINISHED, Player.Try(new PBTaskScoreUp { id = wins.gid }));
        Assert.Equal(ParamErrorException, Player.Try(new PBTaskScoreUp { id = ads.gid }));
        // The two claim commands split the tasks between them: the first refuses a pass task, and
        // the second refuses a daily one.
        Assert.Equal(ParamErrorException, Player.Try(new PBBattlePassScoreUp { id = login.gid }));

        // The win is counted by the win itself, which tells the client to read the pass again.
        for (var i = 0; i < wins.conValue; i++)
        {
            Player.Start(1, 1);
            Host.Clock.Advance(Visitor.BattleLength);
            Assert.Contains(PassHeader, Player.Post(Requests.Win(1, 1)).Headers.Keys);
        }

        var chain = Player.Send<PBTaskScoreDown>(new PBTaskScoreUp { id = wins.gid });
        // Progress carries over along the chain: if the first task asked for 3 wins, its successor
        // starts at 3 and not at 0.
        Assert.Equal((wins.nextTaskId, wins.conValue, false), (chain.nextTask!.id, chain.nextTask.process, false));
        Assert.Contains(Pass().achieveTasks, task => task.id == wins.nextTaskId);
        Assert.Equal(BATTLE_PASS_TASK_RECEIVED, Player.Try(new PBTaskScoreUp { id = wins.gid }));

        // Advertisements and kills are the client's word, one report for each advertisement.
        Assert.Equal(ParamErrorException, Player.Try(new PBTaskReportUp { opsId = 2, opsNum = ads.conValue }));
        // The refused bulk report above must have added nothing, so the task is still unfinished
        // here.
        Assert.Equal(BATTLE_PASS_TASK_NOT_FINISHED, Player.Try(new PBBattlePassScoreUp { id = ads.gid }));
        for (var i = 0; i < ads.conValue; i++)
            Player.Send<PBTaskReportDown>(new PBTaskReportUp { opsId = 2, opsNum = 1 });
        var pass = Player.Send<PBBattlePassScoreDown>(new PBBattlePassScoreUp { id = ads.gid });
        Assert.Equal(Bonus(pass.bonus, BpExp), Player.CountOf(BpExp));

        Player.Send<PBTaskReportDown>(new PBTaskReportUp { opsId = 3, opsNum = 7, data = [2] });
        // This report names 2 bosses but 1 kill. Its refusal leaves the totals checked below at 7
        // and 2.
        Assert.Equal(ParamErrorException, Player.Try(new PBTaskReportUp { opsId = 3, opsNum = 1, data = [2] }));
        var kills = TaskOf(EBPTaskType.AchieveTask, EBPTaskConType.KillMonster);
        var bosses = TaskOf(EBPTaskType.AchieveTask, EBPTaskConType.KillBoss);
        Assert.Equal([7, 2], [.. new[] { kills, bosses }.Select(task => Progress(task.gid))]);
    }

    [Fact]
    public void Kills_are_bounded_by_the_foes_of_the_battles_since_the_last_report_and_advertisements_by_the_day()
    {
        // The entry in data is the number of bosses, 0 here, so that the count of kills alone
        // decides.
        PBTaskReportUp Kills(int count) => new() { opsId = 3, opsNum = count, data = [0] };
        PBTaskReportUp Ad() => new() { opsId = 2, opsNum = 1 };

        // No battle, no kills: the report of ten thousand that no battle earned.
        Assert.Equal(ParamErrorException, Player.Try(Kills(10_000)));
        Assert.Equal(ParamErrorException, Player.Try(Kills(1)));

        // A battle of a minute sends no more than its level can; what a report counted is not counted again.
        Player.Start(1, 1);
        Host.Clock.Advance(Visitor.BattleLength);
        // The expected bound comes from the server's own rule, for this level and 60 seconds, so
        // it follows the tables.
        var most = Otterhold.Services.Rules.BattleBounds.MostFoes(Tables, Ids.Level(1, 1), 60);
        Assert.Equal(ParamErrorException, Player.Try(Kills(most + 1)));
        // With a bound of 20, for example, 21 was refused and cost nothing, 19 now leaves 1, then
        // 2 is refused and 1 uses up the rest.
        Assert.Equal(SUCCESS, Player.Try(Kills(most - 1)));
        Assert.Equal(ParamErrorException, Player.Try(Kills(2)));
        Assert.Equal(SUCCESS, Player.Try(Kills(1)));

        // Two battles since the last report: the second's foes come on top of what the first had left.
        Player.Start(1, 1);
        Host.Clock.Advance(Visitor.BattleLength);
        Player.Start(1, 1);
        Host.Clock.Advance(Visitor.BattleLength);
        // The first of these battles was not reported, so both allowances are open at once;
        // spending them leaves nothing for a further report of 1.
        Assert.Equal(SUCCESS, Player.Try(Kills(2 * most)));
        Assert.Equal(ParamErrorException, Player.Try(Kills(1)));

        // The day's placements bound the advertisements: three battles' worth and the daily ones, then no more.
        var ads = 0;
        // Counts accepted reports until the first refusal; the limit of 10,000 ends the loop if no
        // refusal comes.
        while (ads < 10_000 && Player.Try(Ad()) == SUCCESS)
            ads++;
        // Three battles have been started by now, one before the first accepted kill report and
        // two after it, and they count towards the day's bound.
        Assert.Equal(Otterhold.Services.Rules.AdvertisementBounds.MostPerDay(Tables, battles: 3), ads);
        Assert.Equal(ParamErrorException, Player.Try(new PBTaskReportUp { opsId = 1, opsNum = 1 }));

        // A battle begun opens its own placements, and the next day begins afresh.
        Player.Start(1, 1);
        // The quota was just used up, so this succeeds because of the battle started above.
        Assert.Equal(SUCCESS, Player.Try(Ad()));
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(SUCCESS, Player.Try(Ad()));
    }

    [Fact]
    public void Forged_stage_claims_and_level_ups_are_refused_and_claim_all_answers_for_every_stage()
    {
        // Gives exactly the points of the second stage, so the first two stages are reached and
        // the third is not.
        Player.Cheat($"bonus,{BpPoint},{Stages[1].point}");
        (PBTaskRewardUp Claim, ErrorCode Status)[] forged =
        [
            (new() { id = Stages[2].gid }, BATTLE_PASS_POINT_NOT_ENOUGH),
            (new() { id = Stages[0].gid, isBp = true }, BATTLE_PASS_LEVEL_NOT_ENOUGH),
            (new() { id = 9999 }, ParamErrorException),
            (new() { id = Stages[0].gid }, SUCCESS),
            (new() { id = Stages[0].gid }, BATTLE_PASS_TASK_RECEIVED),
        ];
        // The rows must run in order, as the last repeats the one before it: the same claim
        // succeeds once and is then refused as received. The id and flag sit in both tuples so
        // that a failure shows its row.
        foreach (var (claim, status) in forged)
            Assert.Equal((claim.id, claim.isBp, status), (claim.id, claim.isBp, Player.Try(claim)));

        var levelUp = new PBBattlePassLevelUp { id = 123 };
        Assert.Equal(BATTLE_PASS_EXP_NOT_ENOUGH, Player.Try(levelUp));
        // Pays for one level and leaves 5 over, which appears as the remaining total and is too
        // little for another level.
        Player.Cheat($"bonus,{BpExp},{Season.exps[1] + 5}");
        var raised = Player.Send<PBBattlePassLevelDown>(levelUp);
        Assert.Equal((2, 5L), (raised.level, raised.cost.Single(entry => entry.ResourceID == BpExp).totalCount));
        Assert.Equal(BATTLE_PASS_EXP_NOT_ENOUGH, Player.Try(levelUp));

        var all = Player.Send<PBTaskRewardOnekeyGetDown>(new PBTaskRewardOnekeyGetUp { placeholder = 123 });
        Assert.Equal(Stages.Select(stage => stage.gid), all.reward.Select(stage => stage.id));
        // Two stages are reached, and level 2 has opened their special rewards, so both columns
        // read true, true, false. The first stage's common reward was claimed singly before and
        // still shows as claimed.
        Assert.Equal([true, true, false], all.reward.Take(3).Select(stage => stage.common));
        Assert.Equal([true, true, false], all.reward.Take(3).Select(stage => stage.special));
        // Rewards of several stages are merged into one entry per resource, so counting distinct
        // resources gives the same number.
        Assert.Equal(all.bonus.Count, all.bonus.DistinctBy(entry => entry.ResourceID).Count());
        Assert.Equal(BATTLE_PASS_POINT_NOT_ENOUGH, Player.Try(new PBTaskRewardOnekeyGetUp { placeholder = 123 }));
        Assert.Equal(BATTLE_PASS_TASK_RECEIVED, Player.Try(new PBTaskRewardUp { id = Stages[1].gid, isBp = true }));

        Player.Cheat($"bonus,{BpExp},{Season.exps.Sum()}");
        // The pass is at level 2 by now. With a last level of 5, the loop would send three raises,
        // from 2 to 5, and the next one is refused.
        for (var level = 2; level < Season.levels[^1]; level++)
            Player.Send<PBBattlePassLevelDown>(levelUp);
        Assert.Equal(BATTLE_PASS_MAX_LEVEL, Player.Try(levelUp));
    }

    [Fact]
    public void Daily_tasks_return_at_midnight_in_UTC_plus_8_the_claims_survive_a_restart_and_a_new_season_starts_afresh()
    {
        var login = TaskOf(EBPTaskType.DailyTask, EBPTaskConType.Login);
        var days = TaskOf(EBPTaskType.AchieveTask, EBPTaskConType.Login);
        Player.Send<PBTaskScoreDown>(new PBTaskScoreUp { id = login.gid });
        var points = Player.CountOf(BpPoint);

        Host.Restart();
        Assert.Equal(BATTLE_PASS_TASK_RECEIVED, Player.Try(new PBTaskScoreUp { id = login.gid }));
        // The test clock starts at noon in UTC+8, so this lands one millisecond before midnight
        // and the claim still belongs to the same day.
        Host.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromMilliseconds(1));
        Player.Account();
        Assert.Equal(BATTLE_PASS_TASK_RECEIVED, Player.Try(new PBTaskScoreUp { id = login.gid }));

        // The reading is the first command of the day, which moves the pass, and still carries no mark.
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var read = Player.Post(new PBBattlePassSyncUp { id = 123 });
        Assert.DoesNotContain(PassHeader, read.Headers.Keys);
        var pass = ProtoBufUtil.Deserialize<PBBattlePassSyncDown>(read.Body).battlePassData!;
        // The daily task is back: counted once by today's first command and not yet claimed.
        Assert.Equal((1, false), pass.tasks.Where(task => task.id == login.gid).Select(t => (t.process, t.reward)).Single());
        // The achievement keeps its count over midnight, so this is its second day.
        Assert.Equal(2, pass.achieveTasks.Single(task => task.id == days.gid).process);
        Player.Send<PBTaskScoreDown>(new PBTaskScoreUp { id = login.gid });
        Assert.True(Player.CountOf(BpPoint) > points);

        // One season length from the second day lands on the second day of the following season,
        // which begins at the moment the former one ended.
        Host.Clock.Advance(TimeSpan.FromDays(Season.days));
        Player.Account();
        var next = Pass();
        Assert.Equal((1, 0L), (next.bpLevel, Player.CountOf(BpPoint)));
        Assert.Equal(pass.endTimestamp, next.startTimestamp);
        Assert.All(next.tasks.Concat(next.achieveTasks), task => Assert.False(task.reward));
        // The count of login days had reached 2 and starts again with the season.
        Assert.Equal(1, next.achieveTasks.Single(task => task.id == days.gid).process);
    }

    [Fact]
    public void A_player_meets_the_pass_once_its_feature_opens_and_the_login_carries_it()
    {
        var newcomer = Host.LogIn("newcomer");
        Assert.Null(newcomer.Account().battlePass);
        // Before the feature opens, a reading is answered with no pass, while a command that would
        // change the pass is refused.
        Assert.Null(newcomer.Send<PBBattlePassSyncDown>(new PBBattlePassSyncUp { id = 123 }).battlePassData);
        Assert.Equal(Function_No_Open_Exception, newcomer.Try(new PBBattlePassLevelUp { id = 123 }));

        var account = Player.Account();
        Assert.Equal(Season.gid, account.battlePass!.seasonId);
        Assert.Equal(Stages.Count, account.battlePass.rewards.Count);
        Assert.Equal(3, account.battlePass.battlePassTasks.Count);
        Assert.Equal(6, account.battlePass.tasks.Count);
    }

    /// <summary>
    /// Asks the server each time, so the result reflects the clock and the commands up to this
    /// call. The feature must be open, as the pass is null otherwise.
    /// </summary>
    private BattlePassData Pass() =>
        Player.Send<PBBattlePassSyncDown>(new PBBattlePassSyncUp { id = 123 }).battlePassData!;

    /// <summary>
    /// Searches the three lists together, since the id alone does not say which one holds the task.
    /// Single throws if the task is not on offer.
    /// </summary>
    private int Progress(int taskId)
    {
        var pass = Pass();
        return pass.tasks.Concat(pass.achieveTasks).Concat(pass.battlePassTasks).Single(task => task.id == taskId).process;
    }
}
