/*
 * Shows a single leader skill and keeps it current by subscription. Initialize stores the skill,
 * wires the click to the detail panel and subscribes to the skill and to the player's coins. Those
 * events all lead to Refresh, which redraws the cell from Info. A change of state also makes the
 * list sort its cells again, and OnDestroyed drops the subscriptions.
 */
using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>One cell of the leader skills' drawer.</summary>
public sealed class LeaderSkillItem : Component
{
    [Bind] public SceneObject equipObj = null!, contentObj = null!, emptyObj = null!, lockObj = null!, RedDot = null!;
    [Bind] public Label level = null!, skillName = null!, condition = null!;
    [Bind] public SkillIconController skillIconController = null!;
    [Bind] public Button button = null!;

    public LeaderSkill Info { get; private set; } = new();

    /// <summary>Once for each cell.</summary>
    public void Initialize(LeaderSkill skill)
    {
        Info = skill;
        // A blank cell carries a skill in the Empty state. It gets no click and no subscriptions,
        // just the Refresh below.
        button.Interactable = skill.State != ELeaderSkillState.Empty;
        if (button.Interactable)
        {
            (skillName.Text, condition.Text) = (skill.Spec.name, skill.Spec.unlockDes);
            skillIconController.Initialize(skill, interactable: false);
            button.AddClick(() => MainBaseUIController.Instance.detailController.Open(skill));
            skill.OnLevelChanged += OnNumberChanged;
            skill.OnFragmentChanged += OnNumberChanged;
            skill.OnStateChanged += OnStateChanged;
            User.Instance.OnCoinChanged += OnCoinChanged;
        }

        Refresh();
    }

    public void Refresh()
    {
        level.Text = $"Lv.{Info.Level}";
        level.SetActiveEx(Info.State != ELeaderSkillState.Lock);
        equipObj.SetActive(Info.State == ELeaderSkillState.Equip);
        contentObj.SetActive(Info.State != ELeaderSkillState.Empty);
        emptyObj.SetActive(Info.State == ELeaderSkillState.Empty);
        lockObj.SetActive(Info.State == ELeaderSkillState.Lock);
        RedDot.SetActive(Info.CanLevelUp);
        skillIconController.CheckState();
    }

    protected override void OnDestroyed()
    {
        // Removing a handler that was not added does nothing, so blank cells need no test here.
        Info.OnLevelChanged -= OnNumberChanged;
        Info.OnFragmentChanged -= OnNumberChanged;
        Info.OnStateChanged -= OnStateChanged;
        User.Instance.OnCoinChanged -= OnCoinChanged;
    }

    private void OnNumberChanged(int value) => Refresh();

    private void OnCoinChanged(int before, int after) => Refresh();

    private void OnStateChanged(ELeaderSkillState state)
    {
        Refresh();
        // State is the list's first sort key, so this change can move the cell, while new levels,
        // fragments or coins cannot.
        MainBaseUIController.Instance.listController.SortAndRefresh();
    }
}
