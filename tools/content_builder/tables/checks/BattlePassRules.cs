/*
 * Checks the rows of the battle pass with one overload of Check for each record class. The
 * overloads do not call each other; they meet through references, as a season looks up its tasks
 * and a task its season and successor. A reference that finds nothing yields null, which the later
 * rules let pass.
 */
using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The battle pass: its seasons, tasks and rewards.</summary>
internal static class BattlePassRules
{
    public static void Check(PBBattlePass pass, RowCheck check)
    {
        check.AtLeast(pass.levels, 1);
        // Three levels must read 1, 2, 3; a gap, a repeat or a start at 0 fails.
        check.That(pass.levels.SequenceEqual(Enumerable.Range(1, pass.levels.Count)), "must count up from 1");
        check.That(pass.exps.Count >= pass.levels.Count, "needs an entry for every level");
        // The first entry is exempt and may be 0, as in 0, 100, 100.
        check.That(pass.exps.Skip(1).All(exp => exp > 0), "a level must cost experience");
        check.That(pass.days > 0, "a season must last");
        check.That(IsDate(pass.startTime), "is not a date");
        check.That(pass.endTime == "" || IsDate(pass.endTime), "is not a date");
        var tasks = check.Refer<PBBattlePassTask>(pass.taskGroup);
        check.That(tasks.All(task => task.seasonId == pass.gid), "holds a task of another season");
        // Each member of the enum needs at least one task, so adding a member makes every season
        // without such a task fail.
        foreach (var type in Enum.GetValues<EBPTaskType>())
            check.That(tasks.Any(task => task.taskType == (int)type), $"offers no {type}", nameof(pass.taskGroup));
    }

    /// <summary>
    /// The invariant culture keeps the answer the same on every machine.
    /// </summary>
    private static bool IsDate(string text) => DateTime.TryParse(text, CultureInfo.InvariantCulture, out _);

    public static void Check(PBBattlePassTask task, RowCheck check)
    {
        check.Refer<PBDrop>(task.reward);
        check.Refer<PBBattlePass>(task.seasonId);
        check.OneOf<EBPTaskType>(task.taskType);
        check.OneOf<EBPTaskConType>(task.conType);
        check.That(task.conValue >= 1, "a task needs a target");
        check.That(task.weight >= 0, "cannot be below 0");
        // Text with one {} splits into two pieces; none gives one piece and two give three.
        check.That(task.des.Split("{}").Length == 2, "needs exactly one {} for the target");
        // 0 marks a task that leads nowhere.
        if (task.nextTaskId == 0)
            return;

        var next = check.Refer<PBBattlePassTask>(task.nextTaskId);
        check.That(task.taskType == (int)EBPTaskType.AchieveTask, "only achievements lead on", nameof(task.nextTaskId));
        check.That(next is null || (next.taskType == task.taskType && next.seasonId == task.seasonId),
            "must lead to an achievement of the same season", nameof(task.nextTaskId));
        // As targets must rise strictly, a chain of tasks cannot lead back to its start.
        check.That(next is null || next.conValue > task.conValue, "must set a higher target", nameof(task.nextTaskId));
    }

    public static void Check(PBBattlePassRewardItem reward, RowCheck check)
    {
        check.Refer<PBBattlePass>(reward.seasonID);
        check.Refer<PBDrop>(reward.cmnRewardId);
        check.Refer<PBDrop>(reward.bpRewardId);
        check.That(reward.point >= 0, "cannot be below 0");
        check.That(reward.bpRewardLv >= 1, "needs a pass level");
    }
}
