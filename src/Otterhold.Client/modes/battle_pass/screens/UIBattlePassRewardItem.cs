/*
 * Draws one reward, either on the reward track with its claim state or in a task without one. Both
 * entry points go through Show, which picks the look by item id and fills it in. RefreshUI keeps
 * the track data, so RefreshState can later redraw the marks alone.
 */
using InGame.UI;
using Model;
using Model.BattlePass;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>A reward in one of three looks: the pass's points, its experience, or an ordinary item.</summary>
public sealed class UIBattlePassRewardItem : Component
{
    [Bind] public UIBattlePassExpIcon expIcon = null!;
    [Bind] public UIBattlePassPointIcon pointIcon = null!;
    [Bind] public SceneObject commonReward = null!, lockIcon = null!, checker = null!, redDot = null!;
    [Bind] public ResourceController resourceController = null!;

    /// <summary>
    /// Set only by RefreshUI; it stays null for a cell that shows a task's reward.
    /// </summary>
    private BPRewardItemData? _data;

    public void RefreshUI(BPRewardItemData data, int index)
    {
        _data = data;
        // The marks are redrawn only for an ordinary item. Points and experience leave them as
        // they are, and a missing item leaves the whole cell unchanged.
        if (data.GetItem(index) is { } item && Show(item))
            RefreshState();
    }

    public void RefreshState()
    {
        // Without data the reward counts as not achieved and shows the lock. At most one of the
        // three marks is visible for any state.
        var state = _data?.State ?? EBPRewardState.NotAchieved;
        lockIcon.SetActive(state is EBPRewardState.NotAchieved or EBPRewardState.Locked);
        redDot.SetActive(state == EBPRewardState.CanReceive);
        checker.SetActive(state == EBPRewardState.Complete);
    }

    public void RefreshUIFromTask(ItemWithCount reward)
    {
        // A task's reward has no claim state here, so marks left from an earlier use of the cell
        // are cleared.
        lockIcon.SetActive(false);
        checker.SetActive(false);
        redDot.SetActive(false);
        Show(reward);
    }

    /// <returns>Whether the reward has the look of an ordinary item.</returns>
    private bool Show(ItemWithCount reward)
    {
        // An entry without an item gets id 0 instead of failing on the lookup.
        var id = reward.item?.gid ?? 0;
        pointIcon.Object.SetActive(id == CommonResID.BpPoint);
        expIcon.Object.SetActive(id == CommonResID.BpExp);
        commonReward.SetActive(id is not (CommonResID.BpPoint or CommonResID.BpExp));
        switch (id)
        {
            case CommonResID.BpPoint:
                pointIcon.SetPoint(reward.count);
                return false;
            case CommonResID.BpExp:
                expIcon.SetExp(reward.count);
                return false;
            default:
                resourceController.OpenX(reward.item, reward.count);
                return true;
        }
    }
}
