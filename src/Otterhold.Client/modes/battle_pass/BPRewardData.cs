/*
 * Owns the stages of one season and passes server entries and pass progress on to them. Init
 * builds the stages from config and then applies the server's states, RefreshServerData repeats
 * only the second step, and UnlockByBPLevel re-evaluates the rewards against the BattlePass
 * singleton. The pass's points and level must therefore be up to date before any of these calls.
 */
using Otterhold.Core;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Model.BattlePass;

/// <summary>The reward track of the season that was loaded last.</summary>
public sealed class BPRewardData
{
    private readonly List<BPRewardStageData> _rewardStages = [];
    private int _seasonId;

    public bool IsInited { get; private set; }

    /// <summary>The last target that <see cref="GetBPPointLimit"/> handed out.</summary>
    public int curBPPointLimit { get; private set; }

    public IReadOnlyList<BPRewardStageData> RewardStages => _rewardStages;

    private static BattlePass Pass => Singleton<BattlePass>.Instance;

    /// <summary>Builds the stages when the season is new; in every case takes the server's states.</summary>
    public void Init(int seasonId, List<TaskRewardData> serverRewards)
    {
        if (seasonId != _seasonId)
        {
            _seasonId = seasonId;
            IsInited = false;
            if (ConfigManager.Instance.GetBPRewardInfoList(seasonId) is { } rows)
            {
                _rewardStages.Clear();
                // Built without server data; the refresh at the end of Init supplies the states.
                _rewardStages.AddRange(rows.Select(row => new BPRewardStageData(row, null)));
                IsInited = true;
            }
            else
            {
                Log.Error($"{BattlePass.LOG_TAG}BPRewardData.Init Error {seasonId}");
            }
        }

        RefreshServerData(serverRewards);
    }

    /// <summary>Stages without an entry keep their states.</summary>
    public void RefreshServerData(List<TaskRewardData> serverRewards)
    {
        foreach (var stage in _rewardStages)
        {
            foreach (var entry in serverRewards.Where(entry => entry.id == stage.Id))
                stage.RefreshServerData(entry);
        }
    }

    public void UnlockByBPLevel()
    {
        foreach (var stage in _rewardStages)
            stage.Refresh();
    }

    public bool IsShowRedDot() => _rewardStages.Any(stage => stage.IsShowRedDot());

    /// <summary>
    /// Finds the next target and reports whether it rose since the last call. With stages at 100,
    /// 200 and 300 and 150 points, the first call gives 200 and true, and a repeat gives 200 and
    /// false, because the call itself stores the target.
    /// </summary>
    public StBPPointLimit GetBPPointLimit()
    {
        if (_rewardStages.Count == 0)
            return new StBPPointLimit(0, false);

        // The comparison is strict, so exactly 200 points already aim at 300. The first match is
        // the nearest target only while the rows ascend by points. Beyond the last stage its own
        // points are returned, never as a move.
        if (_rewardStages.FirstOrDefault(stage => stage.BPPoint > Pass.BpPoint) is not { } next)
            return new StBPPointLimit(_rewardStages[^1].BPPoint, false);

        var moved = curBPPointLimit < next.BPPoint;
        curBPPointLimit = next.BPPoint;
        return new StBPPointLimit(next.BPPoint, moved);
    }
}
