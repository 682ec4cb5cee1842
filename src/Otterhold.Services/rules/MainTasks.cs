using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>Measures the current main task. What was done before the task came up counts, but for kills.</summary>
internal static class MainTasks
{
    public static PBTask CurrentTask(this Player player) => player.Tables.Get<PBTask>(player.Account.MainTask.Id);

    public static bool HasReachedTask(this Player player) => Progress(player) == Target(player.CurrentTask());

    /// <summary>The task as replies carry it: id, progress, reward taken.</summary>
    public static List<int> DescribeTask(this Player player) =>
        [player.Account.MainTask.Id, Progress(player), player.Account.MainTask.RewardTaken ? 1 : 0];

    /// <summary>Moves past a claimed task. The last one stays, claimed, until the tables add another.</summary>
    public static void AdvanceTask(this Player player)
    {
        var state = player.Account.MainTask;
        if (!state.RewardTaken)
            return;

        if (player.Tables.All<PBTask>().Where(task => task.gid > state.Id).MinBy(task => task.gid) is { } next)
            player.Account.MainTask = new MainTaskState(next.gid);
    }

    public static int Target(PBTask task) =>
        (ETaskConditionType)task.conditionType
            is ETaskConditionType.FirstPass or ETaskConditionType.UnlockSpecifiedSkill
            ? 1
            : task.value[0];

    private static int Progress(Player player)
    {
        var task = player.CurrentTask();
        return (int)Math.Min(Math.Max(Measure(player, task), player.Account.MainTask.Reported), Target(task));
    }

    private static long Measure(Player player, PBTask task) => (ETaskConditionType)task.conditionType switch
    {
        ETaskConditionType.FirstPass => player.HasPassed(task.value[0]) ? 1 : 0,
        ETaskConditionType.UnlockSpecifiedSkill => player.Owns(task.value[0]) ? 1 : 0,
        ETaskConditionType.CostCoin => player.Account.Spent.GetValueOrDefault(CommonResID.Coin),
        ETaskConditionType.CostDiamond => player.Account.Spent.GetValueOrDefault(CommonResID.Diamond),
        ETaskConditionType.CostAP => player.Account.Spent.GetValueOrDefault(CommonResID.AP),
        ETaskConditionType.DrawCard => player.Account.CardsDrawn,
        ETaskConditionType.UpgradeCard => player.Owned<PBCard>()
            .Count(card => player.LevelOf(card.gid) >= task.value[1] && player.RarityOf(card) >= task.value[2]),
        ETaskConditionType.UpgradeCastle => player.LevelOf(player.Account.CastleId),
        ETaskConditionType.UpgradeSkill => player.Owned<PBLeaderSkill>().Max(skill => player.LevelOf(skill.gid)),

        // Kills happen on the client, which reports them.
        _ => 0,
    };
}
