using InGame.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The carousel of chapters.</summary>
public sealed class ChapterContainerUIController : ScrollViewUIController
{
    private const string ItemTemplate = "ChapterItem";

    /// <summary>Carries the id of the chapter that has come to the middle.</summary>
    public event Action<int>? OnChosenChapterChanged;

    public override void Initialize(int count, int chapterId) =>
        base.Initialize(count, CommonResID.GetChapterShownIndex(chapterId));

    public void DisplayNextChapter() => listView.SetSnapTargetItemIndex(listView.SnapIndex + 1);

    public void DisplayLastChapter() => listView.SetSnapTargetItemIndex(listView.SnapIndex - 1);

    public ChapterItem? GetCurrentChapter() =>
        listView.GetShownItemByItemIndex(listView.SnapIndex)?.Object.Get<ChapterItem>();

    public void OnChapterChanged() => GetCurrentChapter()?.ShowProgress();

    public void OnLevelChanged() => GetCurrentChapter()?.ShowProgress();

    protected override void OnSnapChanged(LadderPanelSnapList list, LadderPanelSnapListItem item) =>
        OnChosenChapterChanged?.Invoke(CommonResID.GetChapterItemIndex(item.Index));

    protected override LadderPanelSnapListItem _OnGetItemByIndex(LadderPanelSnapList list, int index)
    {
        var item = list.NewListViewItem(ItemTemplate);
        item.Object.GetOrAdd<ChapterItem>().Initialize(CommonResID.GetChapterItemIndex(index));
        return item;
    }
}
