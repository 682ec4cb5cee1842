/*
 * Pairs the common and special reward of one config row and forwards each refresh to both. The two
 * share the stage's id and point threshold, but only the special one gets the level threshold. The
 * match checks read the BattlePass singleton directly and ignore whether a reward was taken.
 */
using Otterhold.Core;
using Quillfern.Common.Config;

namespace Model.BattlePass;

/// <summary>One stage of the reward track: the points it needs, and its common and special reward.</summary>
public sealed class BPRewardStageData
{
    public BPRewardStageData(PBBattlePassRewardItem config, TaskRewardData? serverData)
    {
        Id = config.gid;
        // Must run before the rewards are created, since they copy BPPoint and BPLv.
        InitConfig(config);
        // Without server data an entry holding only the id takes its place, so the rewards can
        // still work out a state.
        serverData ??= new TaskRewardData { id = Id };
        CommonReward = new BPRewardItemData(Id, EBPRewardType.Common, BPPoint, -1, serverData, config.cmnRewardId);
        SpecialReward = new BPRewardItemData(
            Id, EBPRewardType.Special, BPPoint, BPLv, serverData, config.bpRewardId);
    }

    public int Id { get; }
    public int SeasonId { get; private set; }
    public int BPPoint { get; private set; }
    public int BPLv { get; private set; }
    public BPRewardItemData CommonReward { get; }
    public BPRewardItemData SpecialReward { get; }

    private static BattlePass Pass => Singleton<BattlePass>.Instance;

    /// <summary>
    /// Changes only the stage's own numbers; rewards that already exist keep the thresholds they
    /// were built with.
    /// </summary>
    public void InitConfig(PBBattlePassRewardItem config)
    {
        SeasonId = config.seasonID;
        BPPoint = config.point;
        BPLv = config.bpRewardLv;
    }

    public void RefreshServerData(TaskRewardData serverData)
    {
        CommonReward.RefreshServerData(serverData);
        SpecialReward.RefreshServerData(serverData);
    }

    public void Refresh()
    {
        CommonReward.Refresh();
        SpecialReward.Refresh();
    }

    public bool IsBPPointMatch() => Pass.BpPoint >= BPPoint;

    public bool IsBPLVMatch() => Pass.BpLevel >= BPLv;

    public bool IsShowRedDot() => CommonReward.IsShowRedDot() || SpecialReward.IsShowRedDot();
}
