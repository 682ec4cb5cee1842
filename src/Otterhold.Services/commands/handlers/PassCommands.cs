/*
 * Pays battle pass rewards and raises the pass level. Claim holds the checks that both task
 * methods share and marks the task claimed before they grant its reward. Take does likewise for
 * one reward of a stage, and returns null when it cannot be given: ClaimStage turns that null into
 * an error through Shortfall, while ClaimStages skips it and merges the rest. Stages compare
 * points without deducting them, whereas LevelUp spends experience.
 */
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The battle pass: its tasks, its reward stages and its level.</summary>
internal static class PassCommands
{
    public static PBTaskScoreDown ClaimTask(Player player, PBTaskScoreUp request)
    {
        var (pass, task) = Claim(player, request.id, EBPTaskType.DailyTask, EBPTaskType.AchieveTask);
        var reply = new PBTaskScoreDown { bonus = player.GrantDrop(task.reward) };
        if (task.nextTaskId != 0)
        {
            // The follow-up task takes the finished one's place in the list, so the number and
            // order of achievements stay the same.
            pass.Achievements[pass.Achievements.IndexOf(task.gid)] = task.nextTaskId;
            reply.nextTask = player.DescribeTask(task.nextTaskId);
        }

        reply.task = player.DescribeTask(task.gid);
        return reply;
    }

    public static PBBattlePassScoreDown ClaimPassTask(Player player, PBBattlePassScoreUp request)
    {
        var (_, task) = Claim(player, request.id, EBPTaskType.BpTask);
        return new() { bonus = player.GrantDrop(task.reward), task = player.DescribeTask(task.gid) };
    }

    public static PBTaskRewardDown ClaimStage(Player player, PBTaskRewardUp request)
    {
        var pass = player.RequirePass();
        var stage = Refuse.IfMissing(player.Stages(pass.SeasonId).FirstOrDefault(row => row.gid == request.id));
        // Take reports only that nothing was given, so the reason is worked out afterwards, and
        // only on failure.
        var bonus = Take(player, pass, stage, request.isBp) ?? throw new RefusedException(Shortfall(player, pass, stage, request.isBp));
        return new() { reward = player.DescribeStage(stage.gid), bonus = bonus };
    }

    public static PBTaskRewardOnekeyGetDown ClaimStages(Player player, PBTaskRewardOnekeyGetUp request)
    {
        Refuse.Unless(request.placeholder == Passes.NoSubject);
        var pass = player.RequirePass();
        var bonus = new List<ResourceData>();
        foreach (var stage in player.Stages(pass.SeasonId))
        {
            // Both rewards of each stage are tried, and null means nothing to add. A stage may
            // yield its common reward now and its special one in a later request, once the pass
            // level suffices.
            bonus.AddRange(Take(player, pass, stage, special: false) ?? []);
            bonus.AddRange(Take(player, pass, stage, special: true) ?? []);
        }

        // Reached only after the loop has tried every stage, so one request with nothing to
        // collect gets a single refusal.
        Refuse.Unless(bonus.Count > 0, ErrorCode.BATTLE_PASS_POINT_NOT_ENOUGH);
        return new() { reward = player.DescribeStages(), bonus = Merged(bonus) };
    }

    public static PBBattlePassLevelDown LevelUp(Player player, PBBattlePassLevelUp request)
    {
        Refuse.Unless(request.id == Passes.NoSubject);
        var pass = player.RequirePass();
        var season = player.Tables.Get<PBBattlePass>(pass.SeasonId);
        Refuse.Unless(pass.Level < season.levels[^1], ErrorCode.BATTLE_PASS_MAX_LEVEL);
        // Levels past the end of the table cost the same as its last entry. With three entries,
        // level 0 costs exps[0], and level 5 costs exps[2].
        var needed = season.exps[Math.Min(pass.Level, season.exps.Count - 1)];
        Refuse.Unless(player.CountOf(CommonResID.BpExp) >= needed, ErrorCode.BATTLE_PASS_EXP_NOT_ENOUGH);

        player.Account.Stock[CommonResID.BpExp] -= needed;
        pass.Level++;
        var experience = player.Tables.Get<PBItem>(CommonResID.BpExp);
        return new() { level = pass.Level, cost = [player.Describe(experience, needed)] };
    }

    public static PBBattlePassSyncDown Read(Player player, PBBattlePassSyncUp request)
    {
        Refuse.Unless(request.id == Passes.NoSubject);
        return new() { battlePassData = player.DescribePass() };
    }

    /// <summary>
    /// Finds the task and marks it claimed, refusing any task whose type is not among those the
    /// caller passes. This keeps pass tasks out of ClaimTask, and daily tasks and achievements out
    /// of ClaimPassTask.
    /// </summary>
    private static (PassState Pass, PBBattlePassTask Task) Claim(Player player, int id, params EBPTaskType[] types)
    {
        var pass = player.RequirePass();
        var task = Refuse.IfMissing(player.Tables.Find<PBBattlePassTask>(id));
        Refuse.Unless(types.Contains((EBPTaskType)task.taskType));
        Refuse.If(pass.Claimed.Contains(id), ErrorCode.BATTLE_PASS_TASK_RECEIVED);
        // Having a row in the tables is not enough: the task must also be among those the pass
        // offers now for its type.
        Refuse.Unless(pass.OfferedNow((EBPTaskType)task.taskType).Contains(id));
        Refuse.Unless(player.Progress(task) >= task.conValue, ErrorCode.BATTLE_PASS_TASK_NOT_FINISHED);

        pass.Claimed.Add(id);
        return (pass, task);
    }

    /// <summary>Gives one reward of a stage, or none when it is taken or not yet reached.</summary>
    private static List<ResourceData>? Take(Player player, PassState pass, PBBattlePassRewardItem stage, bool special)
    {
        var taken = special ? pass.SpecialTaken : pass.CommonTaken;
        if (taken.Contains(stage.gid) || player.CountOf(CommonResID.BpPoint) < stage.point)
            return null;

        // Only the special reward depends on the pass level; the common one needs points alone.
        if (special && pass.Level < stage.bpRewardLv)
            return null;

        taken.Add(stage.gid);
        return player.GrantDrop(special ? stage.bpRewardId : stage.cmnRewardId);
    }

    /// <summary>
    /// Meant for use after Take has returned null. It tests in the same order, so when the reward
    /// is neither taken nor short of points, the pass level is the only reason left.
    /// </summary>
    private static ErrorCode Shortfall(Player player, PassState pass, PBBattlePassRewardItem stage, bool special)
    {
        if ((special ? pass.SpecialTaken : pass.CommonTaken).Contains(stage.gid))
            return ErrorCode.BATTLE_PASS_TASK_RECEIVED;

        return player.CountOf(CommonResID.BpPoint) < stage.point
            ? ErrorCode.BATTLE_PASS_POINT_NOT_ENOUGH
            : ErrorCode.BATTLE_PASS_LEVEL_NOT_ENOUGH;
    }

    /// <summary>One entry for each item, with its last total, for the panel that lists them.</summary>
    private static List<ResourceData> Merged(List<ResourceData> bonus) =>
    [
        .. bonus.GroupBy(entry => (entry.ResourceID, entry.Type)).Select(group =>
        {
            // The last entry is kept and changed in place. The sum is complete before it is
            // stored, so that entry's own count is included: counts of 5 and 10 give 15.
            var last = group.Last();
            last.Count = group.Sum(entry => entry.Count);
            return last;
        }),
    ];
}
