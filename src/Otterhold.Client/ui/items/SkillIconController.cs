/*
 * Draws a leader skill and keeps its upgrade effect current. Initialize subscribes to the coin and
 * fragment events, and each event runs CheckState again; SetWidgets alone draws the skill without
 * following it.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>A leader skill's icon, which lights up while the skill can be levelled.</summary>
public sealed class SkillIconController : Component
{
    [Bind] public SceneObject? sfx;
    [Bind] public Image icon = null!;
    [Bind] public Button? button;

    /// <summary>
    /// Kept apart from LeaderSkill, which SetWidgets can replace, so that the handler is removed
    /// from the skill it was added to.
    /// </summary>
    private LeaderSkill? _watched;

    public LeaderSkill? LeaderSkill { get; private set; }

    /// <summary>Shows the skill, and follows the coins and fragments that it would cost.</summary>
    public void Initialize(LeaderSkill leaderSkill, bool interactable)
    {
        // Drops the earlier subscriptions first; otherwise a reused icon would react twice to each
        // coin change.
        StopWatching();
        SetWidgets(leaderSkill, interactable);
        _watched = leaderSkill;
        User.Instance.OnCoinChanged += OnCoinChanged;
        leaderSkill.OnFragmentChanged += OnFragmentChanged;
    }

    public void SetWidgets(LeaderSkill leaderSkill, bool interactable)
    {
        // Must be set before CheckState, which reads it.
        LeaderSkill = leaderSkill;
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCombatImageResPath(leaderSkill.Spec.icon));
        CheckState();
        if (button is not null)
            icon.CatchesPointer = button.Enabled = interactable;
    }

    public void CheckState() =>
        ShowUpGradeFx(LeaderSkill is { State: ELeaderSkillState.Equip or ELeaderSkillState.Unlock, CanLevelUp: true });

    public void ShowUpGradeFx(bool flag) => sfx?.SetActive(flag);

    protected override void OnDestroyed() => StopWatching();

    private void OnCoinChanged(int before, int after) => CheckState();

    private void OnFragmentChanged(int fragments) => CheckState();

    private void StopWatching()
    {
        // Removing a handler that was not added does nothing, so this also works before the first
        // Initialize.
        User.Instance.OnCoinChanged -= OnCoinChanged;
        _watched?.OnFragmentChanged -= OnFragmentChanged;
    }
}
