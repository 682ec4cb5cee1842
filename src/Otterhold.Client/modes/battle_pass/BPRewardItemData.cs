/*
 * Tracks whether one reward can be claimed, from the server's taken flags and the points and level
 * of the BattlePass singleton. RefreshServerData works the state out afresh, while Refresh uses
 * only local progress to open a reward that was still closed. Neither runs by itself when the pass
 * changes; the owning stage calls them.
 */
using Otterhold.Core;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Model.BattlePass;

/// <summary>One of the two rewards of a stage.</summary>
public sealed class BPRewardItemData
{
    private List<ItemWithCount> _rewards = [];

    public BPRewardItemData(
        int id, EBPRewardType rewardType, int needBpPoint, int needBpLevel, TaskRewardData serverData, int dropId)
    {
        Id = id;
        RewardType = rewardType;
        NeedBPPoint = needBpPoint;
        NeedBPLevel = needBpLevel;
        ModelUtil.ParseReward(dropId, ref _rewards);
        // Comes last, because the state depends on the type and thresholds set above.
        RefreshServerData(serverData);
    }

    public int Id { get; }
    public EBPRewardType RewardType { get; }
    public int NeedBPPoint { get; }

    /// <summary>-1 for the common reward, which needs no level.</summary>
    public int NeedBPLevel { get; }

    public EBPRewardState State { get; set; }
    public IReadOnlyList<ItemWithCount> Rewards => _rewards;

    private static BattlePass Pass => Singleton<BattlePass>.Instance;

    public void RefreshServerData(TaskRewardData serverData)
    {
        var taken = RewardType == EBPRewardType.Common ? serverData.common : serverData.special;
        // The order decides: taken, then locked, then points. A special reward needing level 1 and
        // 300 points is Locked at level 0 even with 500 points, and NotAchieved at level 1 with
        // 200.
        State = taken ? EBPRewardState.Complete
            : RewardType == EBPRewardType.Special && Pass.BpLevel < NeedBPLevel ? EBPRewardState.Locked
            : Pass.BpPoint >= NeedBPPoint ? EBPRewardState.CanReceive
            : EBPRewardState.NotAchieved;
    }

    /// <summary>Only promotes: a reward whose points and level are now met becomes claimable.</summary>
    public void Refresh()
    {
        // Leaves Complete alone, so a claimed reward cannot become claimable again here.
        if (State is not (EBPRewardState.NotAchieved or EBPRewardState.Locked))
            return;

        var levelMet = RewardType == EBPRewardType.Common || Pass.BpLevel >= NeedBPLevel;
        if (Pass.BpPoint >= NeedBPPoint && levelMet)
            State = EBPRewardState.CanReceive;
    }

    public bool IsShowRedDot() => State == EBPRewardState.CanReceive;

    /// <summary>
    /// An index outside the list is logged and gives null, so callers must handle a missing item.
    /// </summary>
    public ItemWithCount? GetItem(int index)
    {
        if (index >= 0 && index < _rewards.Count)
            return _rewards[index];

        Log.Error("BPRewardItemData.GetItem Error! index is valid!");
        return null;
    }
}
