using InGame.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The strip of a chapter's levels.</summary>
public sealed class LevelContainerUIController : ScrollViewUIController
{
    private const string ItemTemplate = "Level";
    private const int LevelsBeforeChosen = 2;

    /// <summary>Carries the id of the level that was tapped.</summary>
    public event Action<int>? OnChosenLevelChanged;

    /// <summary>The chapter's id.</summary>
    public int ChapterIndex { get; private set; }

    public void ChangeListView(int chapterId, int count, int levelId)
    {
        ChapterIndex = chapterId;
        InitListView(count, Math.Max(0, CommonResID.GetLevelShownIndex(levelId) - LevelsBeforeChosen));
    }

    /// <summary>Brings later levels into view.</summary>
    public void MoveLeft() => listView.SetSnapTargetItemIndex(listView.SnapIndex + 1);

    /// <summary>Brings earlier levels into view.</summary>
    public void MoveRight() => listView.SetSnapTargetItemIndex(listView.SnapIndex - 1);

    /// <summary>The button at the snap point, which need not be the chosen one.</summary>
    public LevelItem? GetCurrentLevel() =>
        listView.GetShownItemByItemIndex(listView.SnapIndex)?.Object.Get<LevelItem>();

    protected override LadderPanelSnapListItem _OnGetItemByIndex(LadderPanelSnapList list, int index)
    {
        var item = list.NewListViewItem(ItemTemplate);
        var level = item.Object.GetOrAdd<LevelItem>();
        var levelId = CommonResID.GetLevelItemIndex(CommonResID.GetChapterShownIndex(ChapterIndex), index);
        level.Initialize(ChapterIndex, levelId);
        level.OnChosen = Choose;
        return item;
    }

    private void Choose(int levelId)
    {
        // The page hears first, since the buttons ask it which of them is chosen.
        OnChosenLevelChanged?.Invoke(levelId);
        foreach (var item in listView.ShownItems)
            item.Object.Get<LevelItem>()?.SetState();
    }
}
