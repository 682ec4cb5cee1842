using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The chain of main tasks, and the client's reports of what it has counted.</summary>
internal static class TaskCommands
{
    /// <summary>More than any battle holds.</summary>
    private const int MaxReported = 10_000;

    public static PBMainTaskInfoSyncDown Read(Player player, PBMainTaskInfoSyncUp request)
    {
        Refuse.Unless(request.lajidata);
        return new() { mainTask = player.DescribeTask() };
    }

    public static PBMainTaskInfoRewardDown Claim(Player player, PBMainTaskInfoRewardUp request)
    {
        var state = player.Account.MainTask;
        Refuse.Unless(request.lajidata);
        Refuse.If(state.RewardTaken, ErrorCode.TASK_REWARD_RECEIVED);
        Refuse.Unless(player.HasReachedTask(), ErrorCode.TASK_NOT_FINISHED);

        var bonus = player.GrantDrop(player.CurrentTask().rewardId);
        player.Account.MainTask = state with { RewardTaken = true };
        player.AdvanceTask();
        return new() { bonus = bonus, mainTask = player.DescribeTask() };
    }

    public static PBMainTaskInfoReportDown CountKills(Player player, PBMainTaskInfoReportUp request)
    {
        var task = player.CurrentTask();
        Refuse.Unless(request.taskId == task.gid && IsPlausible(request.num));
        var kind = (ETaskConditionType)task.conditionType;
        Refuse.Unless(kind is ETaskConditionType.KillEnemy or ETaskConditionType.KillBoss);

        // Kills happen in a battle, and no more of them than the battle's level can send.
        var battle = Refuse.IfMissing(player.Account.Battle);
        var seconds = (player.Now - battle.StartedAt) / 1000;
        Refuse.If(battle.KillsReported + request.num > BattleBounds.MostFoes(player.Tables, battle.LevelId, seconds));
        battle.KillsReported += request.num;

        var state = player.Account.MainTask;
        var kills = Math.Min(state.Reported + request.num, MainTasks.Target(task));
        player.Account.MainTask = state with { Reported = kills };
        return new() { mainTask = player.DescribeTask() };
    }

    /// <summary>
    /// What only the client sees, counted towards the battle pass: a watched advertisement, and a battle's kills with
    /// the bosses among them. The screen's own reward has been granted by then, so nothing else may wait for this.
    /// </summary>
    public static PBTaskReportDown Acknowledge(Player player, PBTaskReportUp request)
    {
        var kind = (TaskReportType)request.opsId;
        Refuse.Unless(Enum.IsDefined(kind));
        Refuse.Unless(IsPlausible(request.opsNum) && request.data.All(IsPlausible));

        // One report for each advertisement.
        Refuse.Unless(kind == TaskReportType.KILL || request.opsNum == 1);
        switch (kind)
        {
            case TaskReportType.AD_RELIVE:
                player.RequireAdvertisement();
                player.CountPass(EBPTaskConType.WatchAD, request.opsNum);
                player.CountPass(EBPTaskConType.ReliveTimes, request.opsNum);
                break;
            case TaskReportType.AD_OTHER:
                player.RequireAdvertisement();
                player.CountPass(EBPTaskConType.WatchAD, request.opsNum);
                break;
            case TaskReportType.KILL:
                var bosses = request.data.FirstOrDefault();
                Refuse.Unless(bosses <= request.opsNum);
                player.RequireKills(request.opsNum);
                player.CountPass(EBPTaskConType.KillMonster, request.opsNum);
                player.CountPass(EBPTaskConType.KillBoss, bosses);
                break;
        }

        return new();
    }

    private static bool IsPlausible(int count) => count is >= 0 and <= MaxReported;
}
