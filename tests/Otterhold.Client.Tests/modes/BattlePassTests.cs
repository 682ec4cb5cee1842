/*
 * Drives the battle pass model through a small made-up season. OpenSeason must come first, because
 * the data handed to InitFromServerData names the season and its tasks only by id. Levels, claims
 * and task progress arrive through that data, while the points that unlock stages are a resource
 * of the user and arrive through User.AddResource. The pass is a singleton, so each test gives it
 * new data before reading states from it.
 */
using Model;
using Model.BattlePass;
using Otterhold.Client.Tests.Battle;
using Otterhold.Core;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Modes;

public class BattlePassTests
{
    private const int Season = 1160001;
    private const int Drop = 1135001;

    private static BattlePass Pass => Singleton<BattlePass>.Instance;

    /// <summary>A season of three levels whose stages need 10, 30 and 60 points, the last two a level of 2 and 3.</summary>
    private static void OpenSeason(params PBBattlePassTask[] tasks)
    {
        Rows.Open(
            new PBItem { gid = CommonResID.Coin, type = (int)EItemType.EIT_Currency },
            new PBBattlePassRewardItem
            {
                gid = 1,
                seasonID = Season,
                point = 10,
                bpRewardLv = 1,
                cmnRewardId = Drop,
                bpRewardId = Drop
            },
            new PBBattlePassRewardItem
            {
                gid = 2,
                seasonID = Season,
                point = 30,
                bpRewardLv = 2,
                cmnRewardId = Drop,
                bpRewardId = Drop
            },
            new PBBattlePassRewardItem
            {
                gid = 3,
                seasonID = Season,
                point = 60,
                bpRewardLv = 3,
                cmnRewardId = Drop,
                bpRewardId = Drop
            });
        Rows.Add(new PBDrop { gid = Drop, itemDrop = $"{CommonResID.Coin},0,5" });
        // The limit at a level is the entry of the level after it: 20 at level 1 and 30 at level
        // 2. Level 3 has none after it and keeps the 30.
        Rows.Add(new PBBattlePass { gid = Season, levels = [1, 2, 3], exps = [10, 20, 30] });
        foreach (var task in tasks)
            Rows.Add(task);
    }

    /// <summary>
    /// A task is done at a progress of 5 unless told otherwise. The braces in the text are a
    /// placeholder, which Des returns as it stands.
    /// </summary>
    private static PBBattlePassTask Task(int id, EBPTaskType type, int target = 5) =>
        new() { gid = id, taskType = (int)type, conValue = target, reward = Drop, seasonId = Season, des = "做{}次" };

    private static BattlePassData Data(int level, params TaskRewardData[] stages) => new()
    {
        seasonId = Season,
        bpLevel = level,
        rewards = [.. stages],
        startTimestamp = 0,
        endTimestamp = long.MaxValue,
    };

    [Fact]
    public void The_level_takes_its_limit_from_the_list_and_ends_at_the_last_level() => Fresh.Run(() =>
    {
        OpenSeason();
        (int Level, int Experience, int Limit, bool CanRise, bool AtMost)[] cases =
        [
            (1, 19, 20, false, false),
            (1, 20, 20, true, false),
            (2, 99, 30, true, false),
            (3, 999, 30, false, true),
        ];
        foreach (var (level, experience, _, _, _) in cases)
        {
            Pass.InitFromServerData(Data(level));
            // Set after the data, which brings only the level. Points above the limit count as
            // enough, so 99 of 30 can rise, but at the last level even 999 cannot.
            Pass.SetBpExp(experience);
            // The matching row is fetched whole, so limit, rise and end are compared in one go and
            // a failure shows them together.
            Assert.Equal(
                cases.Single(c => c.Level == level && c.Experience == experience),
                (level, experience, Pass.BpExpLimit, Pass.CanBPLevelUp(), Pass.IsMaxBPLevel()));
        }
    });

    [Fact]
    public void Tasks_take_their_state_from_the_server_and_the_common_list_puts_the_claimable_first() => Fresh.Run(() =>
    {
        OpenSeason(
            Task(5, EBPTaskType.DailyTask), Task(2, EBPTaskType.DailyTask), Task(9, EBPTaskType.AchieveTask),
            Task(3, EBPTaskType.AchieveTask), Task(7, EBPTaskType.BpTask));
        var data = Data(1);
        // With a target of 5, progress 4 is still running, and a claimed reward counts as complete
        // even at progress 1. Id 404 has no row and must drop out without upsetting the rest.
        data.tasks = [new() { id = 5, process = 4 }, new() { id = 2, process = 1, reward = true }, new() { id = 404 }];
        data.achieveTasks = [new() { id = 9, process = 5 }, new() { id = 3, process = 8 }];
        data.battlePassTasks = [new() { id = 7, process = 5 }];
        Pass.InitFromServerData(data);

        // Claimable tasks come first, then running, then claimed ones. Id 3 precedes 9 although
        // the server lists 9 first, and 7 is absent because a BpTask is not a common task.
        Assert.Equal([3, 9, 5, 2], Pass.GetCommonTasks().Select(task => task.Id));
        Assert.Equal(
            [EBPTaskState.CanReceive, EBPTaskState.CanReceive, EBPTaskState.InProgress, EBPTaskState.Complete],
            Pass.GetCommonTasks().Select(task => task.State));
        Assert.True(Pass.IsShowRedDot_Task() && Pass.IsShowRedDot_Activate());

        // A claimed link of a chain becomes the next one in place.
        var chain = Pass.GetCommonTasks()[0];
        // The same object takes over the id, text and progress of the next task; 1 of 5 puts it
        // back in progress.
        chain.RefreshByNextTask(new TaskData { id = 5, process = 1 });
        Assert.Equal((5, "做{}次", EBPTaskState.InProgress), (chain.Id, chain.Des, chain.State));
    });

    [Fact]
    public void Special_rewards_wait_for_the_level_and_points_and_promotion_never_demotes() => Fresh.Run(() =>
    {
        OpenSeason();
        // 30 points reach the stages at 10 and 30, the latter exactly, but not the one at 60.
        User.Instance.AddResource([new() { ResourceID = CommonResID.BpPoint, Type = 1, totalCount = 30 }]);
        Pass.InitFromServerData(Data(1, new TaskRewardData { id = 1, common = true }));
        var stages = Pass.RewardData.RewardStages;
        string States() => string.Join(" ", stages.Select(s => $"{s.CommonReward.State}/{s.SpecialReward.State}"));
        // Each pair is common/special. Stage 2 has its points, but its special reward needs level
        // 2 and the pass is at 1. Stage 3 lacks the points as well.
        Assert.Equal("Complete/CanReceive CanReceive/Locked NotAchieved/Locked", States());

        // The point limit moves once to the next unreached stage.
        Assert.Equal(new StBPPointLimit(60, true), Pass.RewardData.GetBPPointLimit());
        // Reading the limit uses up its mark of change, so the same call gives false the second
        // time.
        Assert.Equal(new StBPPointLimit(60, false), Pass.RewardData.GetBPPointLimit());

        Pass.BPLevelUp(3);
        // Level 3 opens the special reward of stage 2. That of stage 3 stays locked in spite of
        // the level, because 30 points are short of 60; the claimed reward of stage 1 stays
        // claimed.
        Assert.Equal("Complete/CanReceive CanReceive/CanReceive NotAchieved/Locked", States());

        // A server list without a stage leaves it alone; the costs of a reply never touch the points.
        Pass.RewardData.RefreshServerData([new() { id = 2, common = true, special = true }]);
        User.Instance.CostResource([new() { ResourceID = CommonResID.BpPoint, Type = 1, totalCount = 0 }]);
        Assert.Equal("Complete/CanReceive Complete/Complete NotAchieved/Locked", States());
        Assert.Equal(30, Pass.BpPoint);
        // All stages are now reached. With none left to move to, the limit stays at 60 and is not
        // marked as changed.
        User.Instance.AddResource([new() { ResourceID = CommonResID.BpPoint, Type = 1, totalCount = 60 }]);
        Assert.Equal(new StBPPointLimit(60, false), Pass.RewardData.GetBPPointLimit());
    });
}
