using System.Text;
using InGame.GamePlay;
using InGame.Logic;
using InGame.UI;
using Model;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>Mirrors the main task that the server has set, and counts the kills of a battle towards it.</summary>
public sealed class TaskController : MonoSingleton<TaskController>
{
    /// <summary>The progress that the server sends when there is no task to show.</summary>
    private const int NoTask = -1;
    private const string Placeholder = "{}";

    private int _takeReward;
    private int _killsReported;

    public event Action? OnProgressChanged;

    public int Id { get; private set; }

    public int Progress { get; private set; }

    public int Target { get; private set; }

    public string Des { get; private set; } = "";

    public int KillEnemyCount { get; private set; }

    public int KillBossCount { get; private set; }

    public PBTask? Task => Id == 0 ? null : ConfigManager.Instance.GetTaskInfo(Id);

    public int Type => Task?.type ?? 0;

    public int RewardId => Task?.rewardId ?? 0;

    public ETaskConditionType ConditionType => ReadyToShow ? (ETaskConditionType)Task!.conditionType : 0;

    public bool ReadyToShow => Progress != NoTask && Task is not null;

    public bool Reach => ReadyToShow && Progress >= Target;

    public bool TaskEnd => ReadyToShow && _takeReward == 1;

    /// <summary>Fills each occurrence of the pattern with the next value; spare occurrences stay.</summary>
    public static string? ReplaceStr(string? text, IReadOnlyList<string>? values, string pattern)
    {
        if (string.IsNullOrEmpty(text) || values is null)
        {
            Log.Error("原字符串或待替换字符列表为空！");
            return null;
        }

        // The pattern is plain text, matched as it stands.
        var filled = new StringBuilder(text.Length);
        var (places, at) = (0, 0);
        while (at <= text.Length && text.IndexOf(pattern, at, StringComparison.Ordinal) is var found and >= 0)
        {
            filled.Append(text, at, found - at).Append(values.ElementAtOrDefault(places++) ?? pattern);
            at = found + pattern.Length;
            if (pattern.Length == 0)
            {
                // An empty pattern finds a place before each letter and one at the end.
                if (at < text.Length)
                    filled.Append(text[at]);
                at++;
            }
        }

        if (at < text.Length)
            filled.Append(text, at, text.Length - at);
        if (places != values.Count)
            Log.Warning($"待替换字符数量({values.Count})  !=  原字符串中预留空位的数量({places})");

        return filled.ToString();
    }

    /// <summary>Takes the task as replies carry it: id, progress, reward taken.</summary>
    public void SetTask(List<int> mainTask)
    {
        if (mainTask is [var id, var progress, var takeReward, ..])
            SetTask(id, progress, takeReward);
        else
            Log.Error($"主线任务数据不完整:[{string.Join(",", mainTask)}]");
    }

    public void SetTask(int id, int progress, int takeReward)
    {
        (Id, _takeReward) = (id, takeReward);
        var condition = (ETaskConditionType)(Task?.conditionType ?? 0);
        if (Task is { } task)
        {
            Target = IsDoneAtOnce(condition) ? 1 : task.value[0];
            Des = ReplaceStr(task.des, TextValues(condition, task.value), Placeholder) ?? "";
        }

        // A task done at once is done or not: the server's -1 for one not yet begun reads 0.
        Progress = IsDoneAtOnce(condition) ? (progress > 0 ? 1 : 0) : Math.Min(Target, progress);
        OnProgressChanged?.Invoke();
    }

    /// <summary>Task ids grow as tasks are completed.</summary>
    public bool IsMainTaskFinished(int id) => id < Id;

    public void StatisticKillCount(ETeam team, EUnitType type)
    {
        if (team != ETeam.Away)
            return;

        if (type == EUnitType.Boss)
            KillBossCount++;
        else if (type == EUnitType.Unit)
            KillEnemyCount++;
    }

    public void ClearTaskData() => KillEnemyCount = KillBossCount = _killsReported = 0;

    /// <summary>Sends the kills a kill task has not heard of: after a revival, a battle ends a second time.</summary>
    public void ReportCount()
    {
        if (ConditionType is not (ETaskConditionType.KillBoss or ETaskConditionType.KillEnemy))
            return;

        var kills = ConditionType == ETaskConditionType.KillBoss ? KillBossCount : KillEnemyCount;
        var report = new PBMainTaskInfoReportUp { taskId = Id, num = kills - _killsReported };
        _killsReported = kills;
        Service.Instance.Request<PBMainTaskInfoReportUp, PBMainTaskInfoReportDown>(
            Command.MainTaskInfoReport, report, reply => SetTask(reply.mainTask));
    }

    /// <summary>The progress as the server's developer command expects it.</summary>
    public string ChangeProgress(int progress) =>
        (IsDoneAtOnce(ConditionType) && progress == Progress ? Task!.value[0] : progress).ToString();

    protected override void OnEnabled()
    {
        User.Instance.OnLevelChanged += OnLevelChanged;
        EntityFactory.OnEnemyKilled += OnEnemyKilled;
        Combat.OnBattleClosed += ClearTaskData;
    }

    protected override void OnDisabled()
    {
        User.Instance.OnLevelChanged -= OnLevelChanged;
        EntityFactory.OnEnemyKilled -= OnEnemyKilled;
        Combat.OnBattleClosed -= ClearTaskData;
    }

    /// <summary>Whether the task's value names a thing to reach, rather than a count.</summary>
    private static bool IsDoneAtOnce(ETaskConditionType condition) =>
        condition is ETaskConditionType.FirstPass or ETaskConditionType.UnlockSpecifiedSkill;

    private static string[] TextValues(ETaskConditionType condition, List<int> value) => condition switch
    {
        ETaskConditionType.UpgradeCard =>
            [$"{value[0]}", $"{value[1]}", RarityHelper.CardRarityName.GetValueOrDefault((ECardRarity)value[2], "")],
        ETaskConditionType.UnlockSpecifiedSkill =>
            [$"<color=red>{ConfigManager.Instance.GetLeaderSkillInfo(value[0])?.name}</color>"],
        ETaskConditionType.FirstPass => [$"{value[0] % 10000 / 100}", $"{value[0] % 100}"],
        _ => [$"{value[0]}"],
    };

    private void OnEnemyKilled(EUnitType type) => StatisticKillCount(ETeam.Away, type);

    private void OnLevelChanged(int old, int level)
    {
        if (ConditionType == ETaskConditionType.FirstPass && level >= Task!.value[0])
            Progress = 1;
    }
}
