/*
 * Shows the pass level, its experience and the pass tasks, and lets the player ask for the next
 * level. Open fills the task cells and the bar from the shared pass model. A press of the button
 * is checked locally, then sent to the server; the model changes only in OnLevelledUp, which
 * redraws this screen and the window behind it before it plays the effects.
 */
using System.Numerics;
using InGame.UI.Main;
using Model;
using Otterhold.Core;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>The level-up screen: the experience bar, the week's three pass tasks and the button that spends it.</summary>
public sealed class UIBattlePassActivate : Component
{
    [Bind] public List<UIBattlePassTaskCell> _taskCells = [];
    [Bind] public SceneObject activateBtn = null!, closeBtn = null!;
    [Bind] public UIBattlePassLVIcon bpLevelIcon = null!;
    [Bind] public Label expCurText = null!, expMaxText = null!;
    [Bind] public Slider expBar = null!;
    [Bind] public SceneObject vfx = null!;

    private const float VfxSeconds = 0.5f, BadgeLeap = 1.5f;
    private const string LevelUpSound = "sound_levelUp.wav";

    private readonly RequestGate _levelUp = new();
    private Routine? _coVFX;

    private static Model.BattlePass.BattlePass Pass => Singleton<Model.BattlePass.BattlePass>.Instance;

    public void Open()
    {
        Object.SetActive(true);
        InitTask();
        RefreshUI();
    }

    public void Close() => Object.SetActive(false);

    /// <summary>Exactly three cells; a week with fewer tasks hides the rest.</summary>
    public void InitTask()
    {
        var tasks = Pass.BpTasks;
        foreach (var (index, cell) in _taskCells.Index())
        {
            // With two tasks, cells 0 and 1 are shown and cell 2 is hidden. Tasks beyond the
            // number of cells are not drawn.
            cell.Object.SetActive(index < tasks.Count);
            if (index >= tasks.Count)
                continue;

            cell.ActivateUI = this;
            cell.RefreshUI(tasks[index]);
        }
    }

    /// <summary>
    /// Redraws the badge and the experience only; the task cells are filled by InitTask.
    /// </summary>
    public void RefreshUI()
    {
        bpLevelIcon.SetLevel(Pass.BpLevel);
        expCurText.Text = $"{Pass.BpExp}";
        expMaxText.Text = $"{Pass.BpExpLimit}";
        // Without a loaded season the limit is 0, and the bar is drawn full rather than divided by
        // zero.
        expBar.Value = Pass.BpExpLimit > 0 ? (float)Pass.BpExp / Pass.BpExpLimit : 1;
    }

    protected override void OnCreate()
    {
        activateBtn.AddClick(OnActivate);
        closeBtn.AddClick(Close);
    }

    private void OnActivate()
    {
        // Tested first because CanBPLevelUp is false at the top level too, and the player would be
        // told that experience is lacking.
        if (Pass.IsMaxBPLevel())
        {
            UITip.Show("战令等级已满");
            return;
        }

        if (!Pass.CanBPLevelUp())
        {
            UITip.Show("战令经验不足，无法提升战令等级");
            return;
        }

        RefreshUI();
        _levelUp.Send<PBBattlePassLevelUp, PBBattlePassLevelDown>(
            Command.BattlePassLevel, new() { id = Passes.NoSubject }, OnLevelledUp);
    }

    private void OnLevelledUp(PBBattlePassLevelDown reply)
    {
        // Level and cost are both applied before any redraw, so the screens never show the new
        // level beside the old experience. BPLevelUp also unlocks the rewards that depend on the
        // level, which the window's refresh then draws.
        Pass.BPLevelUp(reply.level);
        User.Instance.AddResource(reply.cost);
        RefreshUI();
        UIBattlePass.Instance?.RefreshUI(false);
        StopRoutine(_coVFX);
        // The reply can arrive after the screen was closed: the model and the window are up to
        // date by then, and only the effects are skipped.
        if (!Object.ActiveInTree)
            return;

        // The badge leaps to its new number while the sparkles flash.
        _coVFX = StartRoutine(UIBattlePass.Flash(vfx, VfxSeconds));
        var badge = bpLevelIcon.Transform;
        // A tween left from a quick earlier level-up would keep writing the scale against the new
        // one.
        badge.KillTweens();
        badge.LocalScale = new Vector3(BadgeLeap, BadgeLeap, 1);
        // Shrinks from 1.5 to 1; OutBack runs slightly past its target, so the badge dips below
        // normal size before it settles.
        badge.TweenScale(1, 0.45f).SetEase(Ease.OutBack);
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(LevelUpSound));
    }
}
