/*
 * Drives the season pass window: it draws the shared pass model and coordinates the task and
 * reward panels beneath it. Open shows the window, calls RefreshUI and starts the countdown, which
 * closes the window when the season ends. During a refresh the panels queue the rows they lack
 * through AppendTaskIns and AppendRewardIns, and StartIns then builds them as one batch counted in
 * TaskCount. OnCompleteIns ends the batch, clears the counters shared with the panels and scrolls
 * the reward track. Other screens reach the living window through Instance.
 */
using System.Collections;
using Game.Modules.UI;
using K5;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern;
using Quillfern.Utils;

namespace Otterhold.Modes.BattlePass;

/// <summary>The pass window: the point bar and its target, the season's countdown, and the tasks and rewards tabs.</summary>
public sealed class UIBattlePass : Component
{
    [Bind] public UIBattlePassActivate _activateUI = null!;
    [Bind] public SceneObject activateBtn = null!, closeBtn = null!, Mask = null!;
    [Bind] public UIBattlePassTaskPanel taskUI = null!;
    [Bind] public UIBattlePassRewardPanel rewardUI = null!;
    [Bind] public UITab _tab = null!;
    [Bind] public Label timeText = null!, bpPointCurText = null!, bpPointLimitText = null!;
    [Bind] public Slider bpPointBar = null!;
    [Bind] public UIBattlePassLVIcon bpLVIcon = null!;
    [Bind] public SceneObject bpVfx = null!;
    [Bind] public UIBattlePassRewardOneKeyPanel oneKeyUI = null!;
    [Bind] public SceneObject redDot_Activate = null!, redDot_Task = null!, redDot_Reward = null!;

    private const float VfxSeconds = 0.5f;
    private const float CountdownSeconds = 5;

    private Routine? _coVFX;
    private Routine? _coTime;
    /// <summary>
    /// Refreshes since the window was opened or closed. The first one finds 0 and plays no effect,
    /// so a raised target flashes only while the player is already looking at the window.
    /// </summary>
    private int _vfxCount;

    public static UIBattlePass? Instance { get; private set; }

    /// <summary>
    /// Row copies queued by both panels together for the next batch; StartIns passes the sum on,
    /// and OnCompleteIns sets it back to 0.
    /// </summary>
    public int TaskCount { get; set; }
    public bool IsTaskRewardReady { get; set; }
    public bool IsTaskTaskReady { get; set; }

    private static Model.BattlePass.BattlePass Pass => Singleton<Model.BattlePass.BattlePass>.Instance;

    /// <summary>A window of an earlier home scene that never opened is gone without having said so.</summary>
    public void PreInit()
    {
        // A living holder keeps the slot, so the calls from the icon, OnCreate and Open may repeat
        // and come in any order.
        if (!Instance.IsAlive())
            Instance = this;
    }

    public void Open()
    {
        PreInit();
        Object.SetActive(true);
        // Must be zeroed before RefreshUI, which tests the count and then raises it.
        _vfxCount = 0;
        RefreshUI(true);
        // Reopening without a Close in between would otherwise leave two countdown loops running.
        StopRoutine(_coTime);
        _coTime = StartRoutine(CountDown());
        PemrixReporterUtil.Report_BattlePass_Enter(Pass.Id);
    }

    public void Close()
    {
        Object.SetActive(false);
        UIBattlePassIcon.Instance?.RefreshUI();
        StopRoutine(_coTime);
        K5CoroutineManager.Instance.ForceStopWork();
        _vfxCount = 0;
    }

    public void RefreshUI(bool bForce)
    {
        bpLVIcon.SetLevel(Pass.BpLevel);
        var limit = Pass.RewardData.GetBPPointLimit();
        bpPointCurText.Text = $"{Pass.BpPoint}";
        bpPointLimitText.Text = $"{limit.value}";
        // A hidden window skips the effect, since replies can refresh it after it was closed.
        if (limit.lvUped && Object.ActiveInTree && _vfxCount > 0)
            PlayVfx();

        // The cast makes this a fraction: 30 points towards 40 give 0.75, where whole numbers
        // would give 0. A target of 0 shows a full bar instead of dividing by zero.
        bpPointBar.Value = limit.value > 0 ? (float)Pass.BpPoint / limit.value : 1;
        rewardUI.RefreshUI(bForce);
        taskUI.RefreshUI(bForce);
        RefreshRedDot_All();
        // Comes after both panels have refreshed, because they add to TaskCount there and the
        // batch is started with the final sum.
        StartIns();
        _vfxCount++;
    }

    public void RefreshRedDot_All()
    {
        RefreshRedDot_Activate();
        RefreshRedDot_Task();
        RefreshRedDot_Reward();
    }

    public void RefreshRedDot_Activate() => redDot_Activate.SetActive(Pass.IsShowRedDot_Activate());

    public void RefreshRedDot_Task() => redDot_Task.SetActive(Pass.IsShowRedDot_Task());

    public void RefreshRedDot_Reward() => redDot_Reward.SetActive(Pass.IsShowRedDot_Reward());

    public void ShowOneKeyUI(List<Quillfern.Common.Config.ResourceData> data) => oneKeyUI.Show(data);

    public void RefreshOnKeyUI() => rewardUI.RefreshOneKeyBtn();

    public void AppendTaskIns(SceneObject prefab, SceneObject parent, Action<SceneObject> callBack, int count)
    {
        // One request for each batch: a further refresh before OnCompleteIns would find the same
        // rows missing and queue them twice.
        if (IsTaskTaskReady)
            return;

        IsTaskTaskReady = true;
        K5CoroutineManager.Instance.EnqueueInstantiateTask(prefab, parent, callBack, count);
        TaskCount += count;
    }

    public void AppendRewardIns(SceneObject prefab, SceneObject parent, Action<SceneObject> callBack, int count)
    {
        // The reward panel reaches this from its own OnEnabled as well as from the window's
        // refresh. Its flag is separate from the tasks' one, so neither panel blocks the other.
        if (IsTaskRewardReady)
            return;

        IsTaskRewardReady = true;
        K5CoroutineManager.Instance.EnqueueInstantiateTask(prefab, parent, callBack, count);
        TaskCount += count;
    }

    public void StartIns()
    {
        if (TaskCount <= 0)
            K5CoroutineManager.Instance.ForceStopWork();
        else
            K5CoroutineManager.Instance.StartWork(TaskCount, OnCompleteIns);
    }

    public void OnCompleteIns()
    {
        TaskCount = 0;
        (IsTaskTaskReady, IsTaskRewardReady) = (false, false);
        (taskUI.TaskCount, taskUI.TaskIndex) = (0, 0);
        (rewardUI.TaskCount, rewardUI.TaskIndex) = (0, 0);
        // Only now do the new rows have their names, by which the snap looks up its target.
        rewardUI.DoSnap();
    }

    // A panel over the window has a close button of its own, where the window's would stand beside it.
    protected override void OnFrame()
    {
        var alone = !_activateUI.Object.ActiveSelf && !oneKeyUI.Object.ActiveSelf;
        // Runs each frame, so the button is touched only when its state has to change.
        if (closeBtn.ActiveSelf != alone)
            closeBtn.SetActive(alone);
    }

    protected override void OnCreate()
    {
        PreInit();
        activateBtn.AddClick(_activateUI.Open);
        closeBtn.AddClick(Close);
        Mask.AddClick(Close);
        _tab.Init([ShowTasks, ShowRewards], 0);
    }

    protected override void OnDestroyed()
    {
        // A window that does not hold the slot must not clear it for the one that does.
        if (Instance == this)
            Instance = null;
    }

    private void ShowTasks()
    {
        taskUI.Object.SetActive(true);
        rewardUI.Object.SetActive(false);
    }

    private void ShowRewards()
    {
        taskUI.Object.SetActive(false);
        rewardUI.Object.SetActive(true);
    }

    private void PlayVfx()
    {
        // The old flash would still hide the effect at its own end: begun 0.3 seconds ago, it
        // would cut the new one off after 0.2.
        StopRoutine(_coVFX);
        _coVFX = StartRoutine(Flash(bpVfx, VfxSeconds));
    }

    /// <summary>Shows an effect for a moment.</summary>
    internal static IEnumerator Flash(SceneObject effect, float seconds)
    {
        effect.SetActive(true);
        yield return Wait.Seconds(seconds);
        effect.SetActive(false);
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            // Timestamps are in milliseconds. With 90,500 left this gives 90 seconds; below 1,000
            // it gives 0 and the window closes.
            var seconds = Math.Max(0, (Pass.EndTime - Service.Instance.GetServerTimeStamp()) / 1000);
            if (seconds <= 0)
            {
                // Close also stops this routine, and the yield break below ends the loop in the
                // same step.
                Close();
                UIBattlePassIcon.Instance?.RefreshUI();
                yield break;
            }

            timeText.Text = TimeUtil.ConvertToDayHourMinuteSecond(seconds);
            // The text moves in steps of about five seconds, and the closing can lag the season's
            // end by as much.
            yield return Wait.Seconds(CountdownSeconds);
        }
    }
}
