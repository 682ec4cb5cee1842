/*
 * Keeps one named row for each reward stage and claims all due rewards at once. InitUI reuses the
 * rows that exist and queues the missing ones with the window, which builds them in a batch; later
 * refreshes update rows in place. DoSnap scrolls to the stage that matters most, both after such a
 * refresh and when the window reports its batch complete. A claim changes the pass model first,
 * and the panel is then redrawn from it.
 */
using System.Collections;
using InGame.UI;
using Model.BattlePass;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>The reward track, one row per stage, and the button that takes every reward that is due.</summary>
public sealed class UIBattlePassRewardPanel : Component
{
    [Bind] public SceneObject container = null!;
    [Bind] public ScrollView scrollRect = null!;
    [Bind] public Button oneKeyBtn = null!;
    [Bind] public SceneObject? statePrefab;

    public const string StateAssetPath = "Assets/Arts/ui/prefabs/Main/BattlePass/UIBattlePassRewardStage.prefab";
    /// <summary>
    /// Row names are the only link between a stage and its object: stage 4 is looked up as this
    /// prefix followed by 4, so a row that is not yet named is not found.
    /// </summary>
    public const string StateObjectPrefix = "UIBattlePassRewardStage_";

    private readonly RequestGate _claimAll = new();
    /// <summary>
    /// Tells that InitUI has run, not that each row exists, since queued rows may still be on their
    /// way.
    /// </summary>
    private bool _isInited;

    public int TaskCount { get; set; }
    public int TaskIndex { get; set; }

    private static Model.BattlePass.BattlePass Pass => Singleton<Model.BattlePass.BattlePass>.Instance;

    private static IReadOnlyList<BPRewardStageData> Stages => Pass.RewardData.RewardStages;

    public static string GetCellName(int index) => $"{StateObjectPrefix}{index}";

    public void RefreshUI(bool bForce)
    {
        if (bForce)
        {
            _isInited = false;
            InitUI();
        }
        else if (_isInited)
        {
            // Rows still waiting in the queue are skipped here; they take their stage's current
            // data when they are made.
            foreach (var (index, stage) in Stages.Index())
                container.Find(GetCellName(index))?.Get<UIBattlePassRewardStage>()?.RefreshUI(stage);

            DoSnap();
        }
        else
        {
            InitUI();
        }

        RefreshOneKeyBtn();
    }

    public void InitUI()
    {
        statePrefab ??= AssetLoader.LoadTemplate(StateAssetPath);
        // Existing children are taken to be rows 0 to c - 1. With 30 stages and 10 children, rows
        // 0 to 9 are refreshed and 20 copies are queued as rows 10 to 29.
        var (n, c) = (Stages.Count, container.ChildCount);
        var missing = false;
        for (var index = 0; index < n; index++)
        {
            if (container.Find(GetCellName(index)) is { } row)
            {
                row.SetActive(true);
                row.Get<UIBattlePassRewardStage>()?.RefreshUI(Stages[index]);
            }
            else
            {
                missing = true;
            }
        }

        // A season with fewer stages hides its surplus rows: with 20 stages and 30 children, rows
        // 20 to 29. They are shown again when the stages need them.
        for (var index = n; index < c; index++)
            container.Find(GetCellName(index))?.SetActive(false);

        // The window owns the queue, so without one nothing can be ordered.
        if (missing && statePrefab is not null && UIBattlePass.Instance is { } window)
        {
            (TaskCount, TaskIndex) = (n - c, 0);
            window.AppendRewardIns(statePrefab, container, made =>
            {
                // The captured c is the child count from when the batch was queued; the live count
                // grows with each copy and would skip numbers.
                var index = c + TaskIndex;
                // Stages is read afresh for each copy, and a pass loaded meanwhile may have fewer
                // of them. The surplus copy then stays unnamed.
                if (index >= Stages.Count)
                    return;

                made.Name = GetCellName(index);
                made.Get<UIBattlePassRewardStage>()?.RefreshUI(Stages[index]);
                TaskIndex++;
            }, TaskCount);
        }

        _isInited = true;
    }

    public void RefreshOneKeyBtn() => oneKeyBtn.Interactable = Pass.RewardData.IsShowRedDot();

    /// <summary>Brings the first claimable stage into view, else the first one that the points have not reached.</summary>
    public void DoSnap()
    {
        // When nothing is claimable and the points have passed every stage, the track returns to
        // its first row.
        if ((FindSnapItem() ?? FindProgressSnapItem() ?? container.Find(GetCellName(0))) is { } target)
            SnapTo(target);
    }

    public SceneObject? FindSnapItem() => CellOf(Stages.ToList().FindIndex(stage => stage.IsShowRedDot()));

    /// <summary>
    /// With 250 points and stages at 100, 200 and 300, this finds index 2. If no stage is left,
    /// FindIndex gives -1, which CellOf turns into null.
    /// </summary>
    public SceneObject? FindProgressSnapItem() =>
        CellOf(Stages.ToList().FindIndex(stage => stage.BPPoint > Pass.BpPoint));

    public void SnapTo(SceneObject? target)
    {
        // The rewards tab may be hidden when a batch completes; its OnEnabled refreshes and snaps
        // again once it is shown.
        if (Object.ActiveInTree)
            StartRoutine(Snap(target));
    }

    public void ResetTask()
    {
        (TaskCount, TaskIndex) = (0, 0);
        DoSnap();
    }

    protected override void OnCreate() => oneKeyBtn.AddClick(OnOneKeyClicked);

    protected override void OnEnabled() => RefreshUI(false);

    private SceneObject? CellOf(int index) => index < 0 ? null : container.Find(GetCellName(index));

    private IEnumerator Snap(SceneObject? target)
    {
        if (target is null)
            yield break;

        // Rows may just have been added or shown, so the layout is rebuilt and given until the end
        // of the frame before positions are read.
        Layout.Rebuild(scrollRect.Object);
        yield return Wait.EndOfFrame;
        var view = scrollRect.Transform;
        // Both positions are taken in the view's space, so their difference does not depend on how
        // far the track is scrolled.
        var y = view.ToLocal(container.Transform.Position).Y - view.ToLocal(target.Transform.Position).Y;
        var at = container.Transform.AnchoredPosition;
        // For a row 600 below the container's position and 100 high, the new Y is 600 - (50 + 15)
        // = 535. X is kept.
        container.Transform.AnchoredPosition = new(at.X, y - ((target.Transform.Size.Y / 2) + 15));
    }

    private void OnOneKeyClicked()
    {
        if (!oneKeyBtn.Interactable)
            return;

        _claimAll.Send<PBTaskRewardOnekeyGetUp, PBTaskRewardOnekeyGetDown>(
            Command.TaskRewardOnekeyGet, new() { placeholder = Passes.NoSubject }, OnClaimedAll);
    }

    private void OnClaimedAll(PBTaskRewardOnekeyGetDown reply)
    {
        // The claimed states must be in the model first, because the red dot, the rows and the
        // button below are all worked out from it.
        Pass.RewardData.RefreshServerData(reply.reward);
        Model.User.Instance.AddResource(reply.bonus);
        UIBattlePass.Instance?.RefreshRedDot_Reward();
        UIBattlePass.Instance?.oneKeyUI.Show(reply.bonus);
        // Redraws the rows, scrolls on to the next stage of interest and disables the button if
        // nothing is left to claim.
        RefreshUI(false);
    }
}
