/*
 * Joins a task's config row, which gives its target and rewards, with the server's count and
 * claimed flag. InitTask loads the row first and then calls RefreshServerData, which derives State
 * from both; later counts need only RefreshServerData. RefreshByNextTask runs the whole path again
 * on the same object.
 */
using Quillfern.Common.Config;

namespace Model.BattlePass;

/// <summary>One task of the pass, as its row describes it and as far as the server has counted it.</summary>
public sealed class BPBaseTask
{
    /// <summary>
    /// Not readonly, because ParseReward takes it by ref.
    /// </summary>
    private List<ItemWithCount> _rewards = [];

    public BPBaseTask(TaskData serverTask) => InitTask(serverTask);

    public int Id { get; private set; }
    public EBPTaskType TaskType { get; private set; }
    public bool IsBpTask => TaskType == EBPTaskType.BpTask;
    public bool IsDailyTask => TaskType == EBPTaskType.DailyTask;
    public bool IsAchieveTask => TaskType == EBPTaskType.AchieveTask;

    /// <summary>The text, with "{}" where the target goes.</summary>
    public string Des { get; private set; } = "";

    public int SeasonId { get; private set; }
    public EBPTaskConType ConType { get; private set; }
    public int ConValue { get; private set; }
    public int StartConValue { get; private set; }
    public IReadOnlyList<ItemWithCount> Rewards => _rewards;
    public int CurCount { get; private set; }
    public EBPTaskState State { get; private set; }

    /// <summary>
    /// The cast comes before the division, so 7 of 10 gives 0.7 and not 0. The result is not
    /// clamped: 12 of 10 gives 1.2.
    /// </summary>
    public float Progress => (float)(CurCount - StartConValue) / (ConValue - StartConValue);

    /// <summary>
    /// Tells whether a config row exists for the id. InitTask accepts an id without one, but then
    /// sets only the id and the server's data.
    /// </summary>
    public static bool IsServerTaskValid(TaskData serverTask) =>
        ConfigManager.Instance.GetBPTaskInfo(serverTask.id) is not null;

    public void InitTask(TaskData serverTask)
    {
        Id = serverTask.id;
        if (ConfigManager.Instance.GetBPTaskInfo(serverTask.id) is { } row)
            InitConfig(row);

        // Must follow InitConfig, as the state is measured against ConValue.
        RefreshServerData(serverTask);
    }

    public void InitConfig(PBBattlePassTask row)
    {
        Id = row.gid;
        TaskType = (EBPTaskType)row.taskType;
        SeasonId = row.seasonId;
        Des = row.des;
        ConType = (EBPTaskConType)row.conType;
        ConValue = row.conValue;
        StartConValue = 0;
        ModelUtil.ParseReward(row.reward, ref _rewards);
    }

    public void RefreshServerData(TaskData serverTask)
    {
        CurCount = serverTask.process;
        // A claimed reward wins over the count. With a target of 10, a count of 9 is InProgress
        // and 10 is already CanReceive.
        State = serverTask.reward ? EBPTaskState.Complete
            : serverTask.process < ConValue ? EBPTaskState.InProgress
            : EBPTaskState.CanReceive;
    }

    /// <summary>The same task object becomes the next link of its chain.</summary>
    public void RefreshByNextTask(TaskData nextTask) => InitTask(nextTask);

    public bool IsShowRedDot() => State == EBPTaskState.CanReceive;
}
