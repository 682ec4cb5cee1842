/*
 * Checks where list items are placed: cells of a grid, and pages of a strip that snaps to its
 * centre. The grid is computed directly from its fields, while the strip is built inside the
 * gallery's item list and moved by code, drag and wheel, with the Strip subclass noting every page
 * it snaps to.
 */
using System.Numerics;
using InGame.UI;
using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class ListTests
{
    [Fact]
    public void A_grid_leaves_its_first_cells_empty() => Fresh.Run(() =>
    {
        var grid = new SceneObject("Grid").Add<XGridLayout>();
        (grid.template, grid.content) = (new SceneObject("Cell"), new SceneObject("Content"));
        grid.template.Transform.Size = new Vector2(100, 80);
        (grid.column, grid.startOffset, grid.spaceX, grid.spaceY, grid.paddingLeft, grid.paddingTop) =
            (3, 2, 10, 20, 5, 7);

        grid.Compute(7);

        // Two empty cells and 7 items make 9 slots, so 3 rows. Width is 5 + 3 × 100 + 2 × 10 = 325
        // and height is 7 + 3 × 80 + 2 × 20 = 287.
        Assert.Equal((325, 287), (grid.width, grid.height));
        // Item 0 sits in the third column, at 5 + 2 × 110 + 50 = 275. Item 1 wraps to the first
        // column, at 5 + 50 = 55, and lies 80 + 20 lower.
        Assert.Equal(new Vector3(275, -67, 0), grid.GetPositionByIndex(0));
        Assert.Equal(new Vector3(55, -167, 0), grid.GenerateItem(1).Transform.LocalPosition);
    });

    [Fact]
    public void A_strip_comes_to_rest_on_a_page_after_a_jump_a_drag_or_the_wheel() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var list = player.Find("Items").Add<LadderPanelSnapList>();
        // The snap list places its pages itself, so the gallery's own layout and fitter must not
        // move them.
        list.View.Content.Get<RowLayout>()!.Enabled = list.View.Content.Get<SizeFitter>()!.Enabled = false;
        list.View.Content.ClearAllChildren();
        var page = new SceneObject("Page", list.Object);
        page.Transform.Size = new Vector2(400, 160);
        page.Add<Image>();
        (list.Templates, list.Direction, list.EndPadding, list.mItemSnapEnable) =
            ([page], ListDirection.LeftToRight, 248, true);
        list.mItemSnapPivot = list.mViewPortSnapPivot = new Vector2(0.5f);
        var strip = list.Object.Add<Strip>();
        strip.listView = list;

        // With 8 pages the last index is 7, so a start at 20 is held to 7.
        strip.Initialize(8, defaultShownItemIndex: 20);
        AssertRestsOn(7);

        list.SetSnapTargetItemIndex(-1, -1);
        AssertRestsOn(0);

        // Pulls the strip 300 to the left, most of a 400-wide page, and lets go between pages, so
        // it has to settle on the next one.
        player.Press(player.Reach(list.Object)).MoveTo(Input.Position - new Vector2(300, 0)).Wait(0.4f).Release();
        AssertRestsOn(1);

        player.Scroll(Input.Position, -1);
        AssertRestsOn(2);
        // The jump from 7 to 0 reports every page it passes, not just the last.
        Assert.Equal([7, 6, 5, 4, 3, 2, 1, 0, 1, 2], strip.Snapped);

        void AssertRestsOn(int index)
        {
            // Leaves time for the movement to end before index and position are compared.
            player.Wait(3);
            Assert.Equal(index, list.SnapIndex);
            Assert.Equal(Screen.Centre.X, list.ShownItem(index)!.Transform.ScreenRect().Centre.X, 0.01f);
        }
    });

    private sealed class Strip : ScrollViewUIController
    {
        public List<int> Snapped { get; } = [];

        protected override void OnSnapChanged(LadderPanelSnapList list, LadderPanelSnapListItem item) =>
            Snapped.Add(item.mItemIndex);

        protected override LadderPanelSnapListItem _OnGetItemByIndex(LadderPanelSnapList list, int index)
        {
            var item = list.NewListViewItem("Page");
            // The scroll-aware click has no handler; it is there so that a drag beginning on a
            // page still reaches the list.
            item.Object.AddScrollClick(null);
            return item;
        }
    }
}
