/*
 * Exposes a page's index and finds its list by searching the parents at each access.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>A page of a <see cref="LadderPanelSnapList"/>.</summary>
public sealed class LadderPanelSnapListItem : ListItem
{
    public int mItemIndex => Index;

    public LadderPanelSnapList? mParentListView => Object.GetInParent<LadderPanelSnapList>();
}
