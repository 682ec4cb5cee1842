/*
 * Paints one battle pass task and claims its reward when the button is tapped. RefreshUI stores
 * the task and derives the button, tick, frame and red dot from its state. OnReceive then sends
 * one of two requests, depending on whether the task is a pass task, and each has its own reply
 * handler. Both handlers update the stored task and add the bonus before any repaint, but the pass
 * route repaints this cell and the level-up screen, while the other refreshes the shared pass
 * model and the window.
 */
using Otterhold.Engine.Rendering;
using InGame.UI;
using Model;
using Model.BattlePass;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>One task: its text, its progress, its rewards, and the button that claims it once it is done.</summary>
public sealed class UIBattlePassTaskCell : Component
{
    [Bind] public Label descText = null!, taskCurCountText = null!, taskMaxCountText = null!, stateText = null!;
    [Bind] public Slider progressSlider = null!;
    [Bind] public Button receiveBtn = null!;
    [Bind] public SceneObject checker = null!, redDot = null!;
    [Bind] public List<UIBattlePassRewardItem> _rewardItems = [];
    [Bind] public Image bgFrame = null!;
    [Bind] public List<Sprite> bgSprites = [];

    private const string Unfinished = "未完成";
    private const string Receive = "领取";
    private const string Placeholder = "{}";

    private readonly RequestGate _claim = new();
    private BPBaseTask? _taskData;

    /// <summary>The level-up screen, when the cell is one of its three.</summary>
    public UIBattlePassActivate? ActivateUI { get; set; }

    private static Model.BattlePass.BattlePass Pass => Singleton<Model.BattlePass.BattlePass>.Instance;

    public void RefreshUI(BPBaseTask task)
    {
        _taskData = task;
        // The target count takes the place of the {} mark: "Win {} games" with a ConValue of 5
        // reads "Win 5 games". A null result falls back to the raw description.
        descText.Text = LanguageUtil.ReplaceStr(task.Des, [$"{task.ConValue}"], Placeholder) ?? task.Des;
        taskCurCountText.Text = $"{task.CurCount}";
        taskMaxCountText.Text = $"{task.ConValue}";
        progressSlider.Value = task.Progress;

        var claimable = task.State == EBPTaskState.CanReceive;
        receiveBtn.Object.SetActive(task.State != EBPTaskState.Complete);
        checker.SetActive(task.State == EBPTaskState.Complete);
        // A completed task has its button hidden, so the label, grey state and enabled flag are
        // left alone; they are set again when the cell is given an unfinished task.
        if (task.State != EBPTaskState.Complete)
        {
            stateText.Text = claimable ? Receive : Unfinished;
            receiveBtn.Object.SetGray(!claimable);
            receiveBtn.Enabled = claimable;
        }

        // Sprite 1 frames a claimable task and sprite 0 any other. If the list is too short for
        // the index, the current frame stays.
        bgFrame.Sprite = bgSprites.ElementAtOrDefault(claimable ? 1 : 0) ?? bgFrame.Sprite;
        redDot.SetActive(claimable);
        foreach (var (index, slot) in _rewardItems.Index())
        {
            slot.Object.SetActive(index < task.Rewards.Count);
            if (index < task.Rewards.Count)
                slot.RefreshUIFromTask(task.Rewards[index]);
        }
    }

    protected override void OnCreate() => receiveBtn.AddScrollClick(OnReceive);

    private void OnReceive()
    {
        // The state is read again at the tap, so a task that is no longer claimable sends nothing
        // even if the cell has not been repainted.
        if (_taskData is not { State: EBPTaskState.CanReceive } task)
            return;

        if (task.IsBpTask)
        {
            _claim.Send<PBBattlePassScoreUp, PBBattlePassScoreDown>(
                Command.BattlePassScore, new() { id = task.Id }, OnPassTaskClaimed);
        }
        else
        {
            _claim.Send<PBTaskScoreUp, PBTaskScoreDown>(Command.TaskScore, new() { id = task.Id }, OnTaskClaimed);
        }
    }

    private void OnPassTaskClaimed(PBBattlePassScoreDown reply)
    {
        if (reply.task is not null)
            _taskData?.RefreshServerData(reply.task);

        User.Instance.AddResource(reply.bonus);
        if (_taskData is not null)
            RefreshUI(_taskData);

        // Null unless the cell belongs to the level-up screen, in which case the whole screen is
        // repainted after the claim.
        ActivateUI?.RefreshUI();
        UIBattlePass.Instance?.RefreshRedDot_Activate();
    }

    private void OnTaskClaimed(PBTaskScoreDown reply)
    {
        // An achievement with a next step takes that step's data into the same task object, so the
        // cell moves on instead of showing as complete. An achievement without one, like an
        // ordinary task, takes the updated state from reply.task.
        if (_taskData is { IsAchieveTask: true } && reply.nextTask is not null)
            _taskData.RefreshByNextTask(reply.nextTask);
        else if (reply.task is not null)
            _taskData?.RefreshServerData(reply.task);

        User.Instance.AddResource(reply.bonus);
        Pass.Refresh();
        UIBattlePass.Instance?.RefreshUI(false);
        UIBattlePass.Instance?.RefreshRedDot_Task();

        // Points show on the bar, which has just moved.
        if (!reply.bonus.Any(entry => entry.ResourceID == CommonResID.BpPoint))
            RewardUITip.Open(reply.bonus, 1);
    }
}
