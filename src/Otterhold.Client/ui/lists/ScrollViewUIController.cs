/*
 * Sets up a snapping list and answers its requests for pages. The list calls OnGetItemByIndex,
 * which checks the index and passes it on to the subclass.
 */
using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>A strip of pages that snaps; a subclass supplies the pages.</summary>
public abstract class ScrollViewUIController : Component
{
    [Bind] public LadderPanelSnapList listView = null!;
    [Bind] public int pageCount = 3;

    public virtual void Initialize(int count, int defaultShownItemIndex) => InitListView(count, defaultShownItemIndex);

    protected void InitListView(int count, int defaultShownItemIndex)
    {
        // Set before the list is initialised, since the range check below depends on it.
        pageCount = count;
        listView.SnapChanged = OnSnapChanged;
        listView.InitListView(count, OnGetItemByIndex);
        listView.MovePanelToItemIndex(defaultShownItemIndex, 0);
    }

    protected virtual void OnSnapChanged(LadderPanelSnapList list, LadderPanelSnapListItem item)
    {
    }

    protected abstract LadderPanelSnapListItem? _OnGetItemByIndex(LadderPanelSnapList list, int index);

    /// <summary>
    /// With a pageCount of 3, indices 0 to 2 reach the subclass; -1 and 3 give null.
    /// </summary>
    private LadderPanelSnapListItem? OnGetItemByIndex(LadderPanelSnapList list, int pageIndex) =>
        pageIndex >= 0 && pageIndex < pageCount ? _OnGetItemByIndex(list, pageIndex) : null;
}
