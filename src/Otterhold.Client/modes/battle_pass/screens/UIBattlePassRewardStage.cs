/*
 * Shows one stage of the battle pass reward track and claims its rewards. RefreshUI stores the
 * stage and repaints from it; the click handlers wired in OnCreate read that stored stage, so they
 * do nothing until RefreshUI has run once. A handler either explains why the reward is unavailable
 * or calls Claim, which sends the request through the gate. The reply handler first writes the
 * server's state into the stage, then repaints from it and updates the battle pass window, if one
 * is open.
 */
using InGame.UI.Main;
using Model;
using Model.BattlePass;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using InGame.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>One stage of the track: the points it needs, its common reward, and its special reward behind a level.</summary>
public sealed class UIBattlePassRewardStage : Component
{
    [Bind] public UIBattlePassRewardItem commonItem = null!;
    [Bind] public List<UIBattlePassRewardItem> specialItems = [];
    [Bind] public SceneObject mask = null!;
    [Bind] public UIBattlePassLVIcon bpLVIcon = null!;
    [Bind] public Label bpPointText = null!;
    [Bind] public SceneObject bpPointIcon = null!;
    [Bind] public SceneObject commonBtn = null!, specialTipBtn = null!, specialReceiveBtn = null!;

    public const string Tip_BPPoint = "战令积分不足，请先完成任务";
    public const string Tip_BPLv = "战令等级不足，请先升级战令";

    private readonly RequestGate _claim = new();
    private BPRewardStageData? _rewardData;

    public void RefreshUI(BPRewardStageData stage)
    {
        _rewardData = stage;
        bpPointText.Text = $"{stage.BPPoint}";
        bpLVIcon.SetLevel(stage.BPLv);
        commonItem.RefreshUI(stage.CommonReward, 0);
        commonBtn.SetActive(stage.CommonReward.State == EBPRewardState.CanReceive);

        var special = stage.SpecialReward;
        foreach (var (index, slot) in specialItems.Index())
        {
            slot.Object.SetActive(index < special.Rewards.Count);
            if (index < special.Rewards.Count)
                slot.RefreshUI(special, index);
        }

        // The tip button is active whenever there is a special reward and a slot to show it; the
        // receive button also needs CanReceive. RefreshUI recomputes both, so a claimed reward
        // loses its receive button on the repaint after the reply.
        var filled = special.Rewards.Count > 0 && specialItems.Count > 0;
        specialTipBtn.SetActive(filled);
        specialReceiveBtn.SetActive(filled && special.State == EBPRewardState.CanReceive);
        RefreshMask();
    }

    public void RefreshMask()
    {
        // With no stage stored yet the points count as not reached, so the icon is grey and the
        // mask is up.
        var reached = _rewardData?.IsBPPointMatch() ?? false;
        bpPointIcon.SetGray(!reached);
        mask.SetActive(!reached);
    }

    protected override void OnCreate()
    {
        commonBtn.AddScrollClick(OnCommon);
        specialTipBtn.AddScrollClick(OnSpecialTip);
        specialReceiveBtn.AddScrollClick(OnSpecial);
    }

    private void OnCommon()
    {
        if (_rewardData is not { } stage)
            return;

        // The last RefreshUI left the button active only for CanReceive, so the tips answer a tap
        // when the stage's state has changed since that repaint.
        switch (stage.CommonReward.State)
        {
            case EBPRewardState.NotAchieved:
                UITip.Show("战令积分未达成");
                break;
            case EBPRewardState.Locked:
                UITip.Show("战令等级未达成");
                break;
            case EBPRewardState.Complete:
                UITip.Show("奖励已经领取");
                break;
            default:
                Claim(stage, special: false);
                break;
        }
    }

    private void OnSpecialTip()
    {
        if (_rewardData?.SpecialReward.State is EBPRewardState.Locked)
            UITip.Show(Tip_BPLv);
        else if (_rewardData?.SpecialReward.State is EBPRewardState.NotAchieved)
            UITip.Show(Tip_BPPoint);
    }

    private void OnSpecial()
    {
        if (_rewardData is not { } stage)
            return;

        if (stage.SpecialReward.State is EBPRewardState.Locked or EBPRewardState.NotAchieved)
            OnSpecialTip();
        else if (stage.SpecialReward.State == EBPRewardState.CanReceive)
            Claim(stage, special: true);
    }

    /// <summary>
    /// The stage is captured with the request, so the reply updates the stage that was claimed even
    /// if _rewardData has changed meanwhile. The isBp flag tells the server which of the two
    /// rewards is meant, since both share the stage's id.
    /// </summary>
    private void Claim(BPRewardStageData stage, bool special) =>
        _claim.Send<PBTaskRewardUp, PBTaskRewardDown>(
            Command.TaskReward, new() { id = stage.Id, isBp = special }, reply => OnClaimed(stage, special, reply));

    private void OnClaimed(BPRewardStageData stage, bool special, PBTaskRewardDown reply)
    {
        // The new state must be in the model before RefreshUI below, which takes button visibility
        // from it. A reply without a reward leaves the state as it was, and the bonus is still
        // added.
        if (reply.reward is not null)
            (special ? stage.SpecialReward : stage.CommonReward).RefreshServerData(reply.reward);

        User.Instance.AddResource(reply.bonus);
        RefreshUI(stage);
        UIBattlePass.Instance?.RefreshRedDot_Reward();
        RewardUITip.Open(reply.bonus, 1);
        UIBattlePass.Instance?.rewardUI.RefreshOneKeyBtn();
    }
}
