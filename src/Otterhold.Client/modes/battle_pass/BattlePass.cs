using Otterhold.Engine;
using Otterhold.Net;
using Quillfern;
using Quillfern.Common.Config;

namespace Model.BattlePass;

/// <summary>
/// The client's copy of the season's pass. The server owns every number: this mirrors its record, works out the
/// states that the screens show, and changes only through the server's replies.
/// </summary>
public sealed class BattlePass
{
    public const string LOG_TAG = "[BattlePass]";
    public const string SAVE_KEY_BP_REPORT_UNLOCK = "SAVE_KEY_BP_REPORT_UNLOCK";

    private readonly List<BPBaseTask> _bpTasks = [];
    private readonly List<BPBaseTask> _dailyTasks = [];
    private readonly List<BPBaseTask> _achieveTasks = [];
    private readonly List<BPBaseTask> _cmnTasks = [];
    private PBBattlePass? _config;

    public int Id { get; private set; }
    public int BpLevel { get; private set; }
    public int BpExp { get; private set; }
    public int BpPoint { get; private set; }
    public long StartTime { get; private set; }
    public long EndTime { get; private set; }
    public BPRewardData RewardData { get; } = new();

    /// <summary>The pass tasks of the level-up screen, by id.</summary>
    public IReadOnlyList<BPBaseTask> BpTasks => _bpTasks;

    /// <summary>Experience that the next level needs; the last entry past the end of the list.</summary>
    public int BpExpLimit => _config is null ? 0
        : BpLevel >= _config.exps.Count ? _config.exps[^1]
        : _config.exps[BpLevel];

    public void InitFromServerData(BattlePassData? data)
    {
        // No pass, while the feature is closed or no season runs.
        if (data is null)
            return;

        if (!data.IsValid_BattlePassData())
        {
            Log.Warning($"{LOG_TAG} data is invalid");
            return;
        }

        if (ConfigManager.Instance.GetBPInfo(data.seasonId) is not { } config)
        {
            Log.Error($"{LOG_TAG} bpInfo is null, seasonId = {data.seasonId}");
            return;
        }

        _config = config;
        Id = data.seasonId;
        StartTime = data.startTimestamp;
        EndTime = data.endTimestamp;
        BpLevel = data.bpLevel;
        Load(_dailyTasks, data.tasks);
        Load(_achieveTasks, data.achieveTasks);
        Load(_bpTasks, data.battlePassTasks);
        RewardData.Init(Id, data.rewards);
    }

    public bool IsMaxBPLevel() => _config is { levels.Count: > 0 } && BpLevel >= _config.levels[^1];

    public bool CanBPLevelUp() => !IsMaxBPLevel() && BpExp >= BpExpLimit;

    /// <summary>Takes the level that the server reports.</summary>
    public void BPLevelUp(int level)
    {
        BpLevel = level;
        RewardData.UnlockByBPLevel();
    }

    public void Refresh() => RewardData.UnlockByBPLevel();

    public void UnlockByBPLevel() => RewardData.UnlockByBPLevel();

    /// <summary>The account sets the totals whenever a server list carries the point or experience item.</summary>
    public void SetBpPoint(int totalCount) => BpPoint = totalCount;

    public void SetBpExp(int totalCount) => BpExp = totalCount;

    public void AddBpPoint(int count) => BpPoint += count;

    public void AddBpExp(int count) => BpExp += count;

    public long GetSeasonCountDown() => EndTime - StartTime;

    public List<BPBaseTask> GetActivateTasks() => _bpTasks;

    public static void SortTask(ref List<BPBaseTask> tasks) => tasks.Sort((a, b) => a.Id.CompareTo(b.Id));

    /// <summary>Daily and achievement tasks, the claimable first, then those under way, then the done ones.</summary>
    public List<BPBaseTask> GetCommonTasks()
    {
        _cmnTasks.Clear();
        _cmnTasks.AddRange(_dailyTasks);
        _cmnTasks.AddRange(_achieveTasks);
        _cmnTasks.Sort((a, b) => a.State != b.State ? b.State.CompareTo(a.State) : a.Id.CompareTo(b.Id));
        return _cmnTasks;
    }

    public bool IsShowRedDot_Task() => _dailyTasks.Concat(_achieveTasks).Any(task => task.IsShowRedDot());

    public bool IsShowRedDot_Reward() => RewardData.IsShowRedDot();

    public bool IsShowRedDot_Activate() => CanBPLevelUp() || _bpTasks.Any(task => task.IsShowRedDot());

    public bool IsShowRedDot_All() => IsShowRedDot_Task() || IsShowRedDot_Reward() || IsShowRedDot_Activate();

    public bool IsUnlock() => ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_BattlePass);

    /// <summary>Also tells the analytics, once for each installation, that the feature has opened.</summary>
    public bool IsDataValid()
    {
        if (!IsUnlock())
            return false;

        if (Preferences.GetInt(SAVE_KEY_BP_REPORT_UNLOCK) != 1)
        {
            PemrixReporterUtil.Report_BattlePass_Unlock(Id);
            Preferences.SetInt(SAVE_KEY_BP_REPORT_UNLOCK, 1);
            Preferences.Save();
        }

        return Id > 0 && _config is not null;
    }

    public bool IsInProgress()
    {
        if (!IsDataValid())
            return false;

        var now = Service.Instance.GetServerTimeStamp();
        return StartTime < now && now < EndTime;
    }

    private static void Load(List<BPBaseTask> tasks, List<TaskData> serverTasks)
    {
        tasks.Clear();
        tasks.AddRange(serverTasks.Where(BPBaseTask.IsServerTaskValid).Select(task => new BPBaseTask(task)));
        SortTask(ref tasks);
    }
}
