/*
 * Lets the player leaf through the chapters by arrow or by drag, and tells the page which one has
 * come to rest. The list counts positions from 0 while the page speaks in chapter ids, so
 * CommonResID converts at each crossing. A snap raises OnChosenChapterChanged; the page then
 * updates its choice and calls OnChapterChanged to refresh the chapter in the middle.
 */
using InGame.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The carousel of chapters.</summary>
public sealed class ChapterContainerUIController : ScrollViewUIController
{
    private const string ItemTemplate = "ChapterItem";

    /// <summary>A drag this long turns one chapter, though it leaves the old one nearer to the middle.</summary>
    private const float SwipeLength = 120;

    private (int Index, float X) _dragStart;

    /// <summary>Carries the id of the chapter that has come to the middle.</summary>
    public event Action<int>? OnChosenChapterChanged;

    private float ContentX => listView.View.Content.Transform.AnchoredPosition.X;

    public override void Initialize(int count, int chapterId) =>
        base.Initialize(count, CommonResID.GetChapterShownIndex(chapterId));

    public void DisplayNextChapter() => listView.SetSnapTargetItemIndex(listView.SnapIndex + 1);

    public void DisplayLastChapter() => listView.SetSnapTargetItemIndex(listView.SnapIndex - 1);

    /// <summary>
    /// Null while the list has no item shown at the snap position, so callers must allow for it.
    /// </summary>
    public ChapterItem? GetCurrentChapter() =>
        listView.GetShownItemByItemIndex(listView.SnapIndex)?.Object.Get<ChapterItem>();

    public void OnChapterChanged() => GetCurrentChapter()?.ShowProgress();

    /// <summary>
    /// The recommended power follows the chosen level, so it is written again even though the
    /// chapter stays the same.
    /// </summary>
    public void OnLevelChanged() => GetCurrentChapter()?.ShowProgress();

    protected override void OnCreate()
    {
        // The position is kept from the start of the drag, so even a very long drag turns one
        // chapter at most.
        listView.mOnBeginDragAction = () => _dragStart = (listView.SnapIndex, ContentX);
        listView.mOnEndDragAction = FinishSwipe;
    }

    protected override void OnSnapChanged(LadderPanelSnapList list, LadderPanelSnapListItem item) =>
        OnChosenChapterChanged?.Invoke(CommonResID.GetChapterItemIndex(item.Index));

    protected override LadderPanelSnapListItem _OnGetItemByIndex(LadderPanelSnapList list, int index)
    {
        var item = list.NewListViewItem(ItemTemplate);
        item.Object.GetOrAdd<ChapterItem>().Initialize(CommonResID.GetChapterItemIndex(index));
        return item;
    }

    private void FinishSwipe()
    {
        var moved = ContentX - _dragStart.X;
        // Content moves against the index: a drag of -150 has sign -1 and goes from chapter 3 to
        // 4, +150 goes to 2, and -80 returns to 3.
        listView.SetSnapTargetItemIndex(_dragStart.Index - (Math.Abs(moved) < SwipeLength ? 0 : Math.Sign(moved)));
    }
}
