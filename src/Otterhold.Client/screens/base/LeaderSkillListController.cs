/*
 * Builds a row of cells from a hidden template and keeps them in order. Initialize makes itemCount
 * cells, filling those beyond the known skills with blanks, then sorts, listens for later skills
 * and closes the drawer. SortAndRefresh sizes the content and places the cells; it also runs when
 * a skill arrives and when a cell reports a change of state.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Tutorial;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>The drawer of leader skills: the equipped one, then the unlocked, the locked and blank cells.</summary>
public sealed class LeaderSkillListController : Drawer, IGuideGrid
{
    [Bind] public int itemCount = 8;
    [Bind] public CellGrid grid = null!;
    [Bind] public LeaderSkillItem template = null!;
    [Bind] public Transform content = null!;

    private readonly List<LeaderSkillItem> _leaderSkillItems = [];

    public void Initialize()
    {
        var skills = LeaderSkillCollection.Instance.LeaderSkills;
        // With three skills and itemCount at 8, indexes 0 to 2 show skills and 3 to 7 get an empty
        // LeaderSkill.
        for (var index = 0; index < itemCount; index++)
            CreateItem(skills.ElementAtOrDefault(index) ?? new LeaderSkill());

        template.SetActiveEx(false);
        SortAndRefresh();
        LeaderSkillCollection.Instance.OnAdd += OnAdd;
        Close();
    }

    public void SortAndRefresh()
    {
        var cell = template.Transform.Size;
        content.Size = grid.ContentSize(_leaderSkillItems.Count, cell);
        // State is compared first and Id breaks ties, so the numeric order of ELeaderSkillState
        // decides the grouping.
        foreach (var (index, item) in _leaderSkillItems.OrderBy(item => (item.Info.State, item.Info.Id)).Index())
            item.Transform.AnchoredPosition = grid.Centre(index, cell);
    }

    public SceneObject? GetItemById(int id) => _leaderSkillItems.Find(item => item.Info.Id == id)?.Object;

    public SceneObject? GetItemByIndex(int index) => null;

    public ScrollView? GetScrollRect() => null;

    protected override void OnDestroyed() => LeaderSkillCollection.Instance.OnAdd -= OnAdd;

    /// <summary>A late skill takes the place of a blank cell, while there is one.</summary>
    private void OnAdd(LeaderSkill skill)
    {
        if (_leaderSkillItems.Find(item => item.Info.State == ELeaderSkillState.Empty) is { } blank)
        {
            // It leaves the list before it is destroyed, so the sort below cannot touch a dead
            // cell.
            _leaderSkillItems.Remove(blank);
            blank.Object.Destroy();
        }

        CreateItem(skill);
        SortAndRefresh();
    }

    private void CreateItem(LeaderSkill skill)
    {
        var item = template.Object.Copy(content.Object).Get<LeaderSkillItem>()!;
        item.Object.Name = skill.State == ELeaderSkillState.Empty ? "Blank" : skill.Spec.icon;
        // Initialize switches the template off, so copies made later need switching on.
        item.SetActiveEx(true);
        item.Initialize(skill);
        _leaderSkillItems.Add(item);
    }
}
