namespace Quillfern.Common.Config;

/// <summary>The groups of battle-pass tasks: the values of <see cref="PBBattlePassTask.taskType"/>.</summary>
public enum EBPTaskType
{
    BpTask = 1,
    DailyTask = 2,
    AchieveTask = 3,
}
