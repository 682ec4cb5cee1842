/*
 * Lists the common tasks in a scroll view, one cell for each, matching cell to task by the index
 * in the cell's name. InitUI reuses the cells it finds, hides surplus ones and asks the window to
 * make the missing ones over later frames. RefreshUI calls it on the first showing or when forced,
 * and otherwise only repaints existing cells. Each refresh ends by scrolling to the first
 * claimable task. TaskCount and TaskIndex carry the progress of the cells being made.
 */
using Model.BattlePass;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Modes.BattlePass;

/// <summary>
/// The daily tasks and achievements. Cells are found by name and reused; only missing ones are made, a few in each
/// frame, and a shorter list hides the rest.
/// </summary>
public sealed class UIBattlePassTaskPanel : Component
{
    [Bind] public SceneObject container = null!;
    [Bind] public ScrollView scrollRect = null!;
    [Bind] public SceneObject? cellPrefab;

    public const string CellAssetPath = "Assets/Arts/ui/prefabs/Main/BattlePass/UIBattlePassTaskCell.prefab";
    public const string CellObjectPrefix = "UIBattlePassTaskCell_";

    private bool _isInited;

    public int TaskCount { get; set; }
    public int TaskIndex { get; set; }

    private static Model.BattlePass.BattlePass Pass => Singleton<Model.BattlePass.BattlePass>.Instance;

    public static string GetCellName(int index) => $"{CellObjectPrefix}{index}";

    /// <summary>
    /// Without bForce, an initialised panel only repaints: no cell is made, shown or hidden. A
    /// change in the number of tasks therefore needs bForce.
    /// </summary>
    public void RefreshUI(bool bForce)
    {
        var tasks = Pass.GetCommonTasks();
        if (bForce)
        {
            _isInited = false;
            InitUI();
        }
        else if (_isInited)
        {
            foreach (var (index, task) in tasks.Index())
                container.Find(GetCellName(index))?.Get<UIBattlePassTaskCell>()?.RefreshUI(task);
        }
        else
        {
            InitUI();
        }

        SnapTo(FindSnapItem());
    }

    public void InitUI()
    {
        cellPrefab ??= AssetLoader.LoadTemplate(CellAssetPath);
        var tasks = Pass.GetCommonTasks();
        // The child count is taken before any cell is made, and new names continue from it. This
        // relies on the existing children being named 0 to c - 1: with 8 tasks and 5 children, 3
        // cells are made and named 5, 6 and 7.
        var (n, c) = (tasks.Count, container.ChildCount);
        var missing = false;
        for (var index = 0; index < n; index++)
        {
            if (container.Find(GetCellName(index)) is { } cell)
            {
                cell.SetActive(true);
                cell.Get<UIBattlePassTaskCell>()?.RefreshUI(tasks[index]);
            }
            else
            {
                missing = true;
            }
        }

        for (var index = n; index < c; index++)
            container.Find(GetCellName(index))?.SetActive(false);

        if (missing && cellPrefab is not null && UIBattlePass.Instance is { } window)
        {
            (TaskCount, TaskIndex) = (n - c, 0);
            window.AppendTaskIns(cellPrefab, container, made =>
            {
                var index = c + TaskIndex;
                // Cells arrive in later frames, so the list is read again and an index past its
                // present end is skipped.
                var current = Pass.GetCommonTasks();
                if (index >= current.Count)
                    return;

                made.Name = GetCellName(index);
                made.Get<UIBattlePassTaskCell>()?.RefreshUI(current[index]);
                TaskIndex++;
            }, TaskCount);
        }

        _isInited = true;
    }

    /// <summary>The first claimable task's cell, else the first cell.</summary>
    public SceneObject? FindSnapItem()
    {
        var tasks = Pass.GetCommonTasks();
        var claimable = tasks.FindIndex(task => task.State == EBPTaskState.CanReceive);
        if (claimable >= 0 && container.Find(GetCellName(claimable)) is { } cell)
            return cell;

        return container.Find(GetCellName(0));
    }

    public void SnapTo(SceneObject? target)
    {
        if (target is null)
            return;

        // The layout is rebuilt first so that the positions measured below include cells just
        // shown, hidden or repainted.
        Layout.Rebuild(scrollRect.Object);
        var view = scrollRect.Transform;
        // Both positions are taken in the view's space, so their difference does not depend on the
        // current scroll. With the target 300 below the container's origin and 100 high, y is 300
        // and the container is set to 300 - (50 + 15) = 235.
        var y = view.ToLocal(container.Transform.Position).Y - view.ToLocal(target.Transform.Position).Y;
        var at = container.Transform.AnchoredPosition;
        container.Transform.AnchoredPosition = new(at.X, y - ((target.Transform.Size.Y / 2) + 15));
    }

    public void ResetTask() => (TaskCount, TaskIndex) = (0, 0);

    protected override void OnEnabled() => RefreshUI(false);
}
