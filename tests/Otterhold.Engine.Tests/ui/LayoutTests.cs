/*
 * Checks the rectangles that rows, grids and columns give their children, and that a settled
 * layout costs nothing more. Boxes of known size go under a layout component, a frame step or
 * Layout.Rebuild applies it, and InParent reads the result from the parent's top left with y
 * downwards. A change made after that shows only once another step has run.
 */
using System.Numerics;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using static Otterhold.Engine.Tests.UI.Ui;

namespace Otterhold.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_row_aligns_spaces_and_shares_out_its_active_children() => Fresh.Run(() =>
    {
        var row = Ui.Screen().Box("Row", 500, 100);
        var layout = row.Add<RowLayout>();
        (layout.Padding, layout.Spacing, layout.Align) = (new Vector4(10, 5, 30, 15), 20, Alignment.BottomRight);
        var (first, hidden, last) = (row.Box("A", 100, 40), row.Box("B", 70, 70), row.Box("C", 50, 60));
        var backdrop = row.Box("Backdrop", 500, 100);
        backdrop.Add<LayoutItem>().Ignore = true;
        hidden.SetActive(false);
        Fresh.Host.Step();

        // Padding is left, top, right, bottom. From the right, 500 - 30 - 50 = 420 places the last
        // child and 420 - 20 - 100 = 300 the first; both stand on 100 - 15 = 85. The inactive
        // child takes neither width nor spacing.
        Assert.Equal(new Rect(300, 45, 100, 40), first.InParent());
        Assert.Equal(new Rect(420, 25, 50, 60), last.InParent());
        Assert.Equal(new Rect(0, 0, 500, 100), backdrop.InParent());

        first.Add<LayoutItem>().Grow = 1;
        layout.Fill = true;
        Fresh.Host.Step();
        // Of the 460 inside the padding, the last child keeps 50 and the spacing 20, which leaves
        // 390 to the one that grows.
        Assert.Equal(new Rect(10, 5, 390, 80), first.InParent());

        last.Destroy();
        Fresh.Host.Step();
        Assert.Equal(new Rect(10, 5, 460, 80), first.InParent());
    });

    [Fact]
    public void A_grid_wraps_at_its_width_and_grows_by_rows() => Fresh.Run(() =>
    {
        var grid = Ui.Screen().Box("Grid", 330, 0);
        var layout = grid.Add<GridLayout>();
        (layout.CellSize, layout.Spacing, layout.Align) = (new Vector2(100, 50), new Vector2(10, 20), Alignment.Top);
        grid.Add<SizeFitter>().Height = true;
        var cells = Enumerable.Range(0, 5).Select(i => grid.Box($"Cell{i}", 1, 1)).ToList();
        Layout.Rebuild(grid);

        // Three cells take 320 of the 330, so five make two rows: 50 + 20 + 50 = 120.
        Assert.Equal(120, grid.Transform.Size.Y);
        // The 10 left over are split, so columns start at 5, 115 and 225. The short last row keeps
        // to these columns and is not centred by itself.
        Assert.Equal(new Rect(225, 0, 100, 50), cells[2].InParent());
        Assert.Equal(new Rect(115, 70, 100, 50), cells[4].InParent());
    });

    [Fact]
    public void A_panel_grows_with_its_wrapped_text_and_then_rests() => Fresh.Run(() =>
    {
        var screen = Ui.Screen();
        var panel = screen.Box("Panel", 420, 0);
        var column = panel.Add<ColumnLayout>();
        (column.Padding, column.Fill) = (new Vector4(10), true);
        panel.Add<SizeFitter>().Height = true;
        var label = new SceneObject("Text", panel).Add<Label>();
        (label.Size, label.Wrap, label.Text) = (40, true, "水獭");
        label.Object.Add<SizeFitter>().Height = true;
        var button = panel.Box("Ok", 100, 100).Add<Button>();
        screen.Scroller(2000);
        Fresh.Host.Step();
        // The text has 400 of width, ten characters of size 40. One line of 50, the button's 100
        // and the padding's 20 make 170; 25 characters need three lines, hence 270 below.
        Assert.Equal(170, panel.Transform.Size.Y);

        label.Text = new string('獭', 25);
        Fresh.Host.Step();
        Assert.Equal(270, panel.Transform.Size.Y);
        Assert.Equal(160, button.Object.InParent().Y);

        var (rebuilds, bytes) = (Layout.RebuildCount, GC.GetAllocatedBytesForCurrentThread());
        for (var frame = 0; frame < 30; frame++)
        {
            label.Text = label.Text;
            Fresh.Host.Step();
        }

        // Allocation is compared before anything else, since another assertion could itself
        // allocate on this thread and spoil the count.
        Assert.Equal(bytes, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(rebuilds, Layout.RebuildCount);
    });
}
