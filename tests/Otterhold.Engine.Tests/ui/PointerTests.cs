/*
 * Checks which objects lie under a point, which handlers hear a press, and how the test driver
 * finds and taps its targets. Hit tests read names through HitsAt, topmost first. Event tests put
 * a Probe beside or above a button; it notes what it hears, and Take returns and clears those
 * notes, so an assertion covers only what came since the last Take. Driver tests make their own
 * Driver with more patience than the shared Player, as they need time to scroll or wait.
 */
using System.Numerics;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using static Otterhold.Engine.Tests.UI.Ui;

namespace Otterhold.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void Hits_follow_the_drawing_order_masks_and_groups() => Fresh.Run(() =>
    {
        var over = Ui.Screen(order: 1);
        var under = Ui.Screen();
        var back = under.Box("Back", 1000, 1000);
        var window = back.Box("Window", 200, 200);
        window.Add<Mask>();
        window.Box("Wide", 600, 100);
        // Lies wholly outside the mask of the window, 200 high, and is still hit, because a canvas
        // with its own sorting escapes its ancestor's mask. Order 2 also puts it above the veil's
        // screen, order 1.
        var lifted = window.Box("Lifted", 100, 100, y: 300).Add<Canvas>();
        (lifted.OverrideSorting, lifted.SortingOrder) = (true, 2);
        var veil = over.Box("Veil", 1000, 200, y: 300);
        // An invisible image still catches the pointer; only the group's CatchesPointer below lets
        // it through.
        veil.Get<Image>()!.Alpha = 0;

        Assert.Equal(["Wide", "Window", "Back"], HitsAt(0, 0));
        Assert.Equal(["Back"], HitsAt(250, 0));
        Assert.Equal(["Lifted", "Veil", "Back"], HitsAt(0, 300));

        veil.Add<AlphaGroup>().CatchesPointer = false;
        // A cut-out mask turns the clipping round: the wide child is now hit at 250, outside the
        // window, and no longer at its centre.
        window.Get<Mask>()!.CutOut = true;
        Assert.Equal(["Lifted", "Back"], HitsAt(0, 300));
        Assert.Equal(["Window", "Back"], HitsAt(0, 0));
        Assert.Equal(["Wide", "Back"], HitsAt(250, 0));

        back.Transform.LocalScale = Vector3.Zero;
        Assert.Empty(HitsAt(0, 0));
    });

    [Fact]
    public void An_event_goes_to_all_handlers_of_the_first_ancestor_that_has_any() => Fresh.Run(() =>
    {
        var outer = Ui.Screen().Box("Outer", 600, 600);
        var inner = outer.Box("Inner", 200, 200);
        inner.Box("Icon", 50, 50);
        var (button, beside, above) = (inner.Add<Button>(), inner.Add<Probe>(), outer.Add<Probe>());
        var clicks = 0;
        button.Clicked += () => clicks++;

        Player.Tap(At(0, 0));
        button.Interactable = false;
        Player.Tap(At(0, 0));
        Assert.Equal(1, clicks);
        // The icon has no handler, so its parent's button and probe share the events. A button
        // that is not interactable ignores the click but still keeps it from the outer probe.
        Assert.Equal("down up click down up click", beside.Take());
        Assert.Equal("", above.Take());

        // Released outside the inner box, the press ends with an up and no click, though the
        // pointer is still over the outer box.
        Player.Press(At(0, 0)).MoveTo(At(250, 0)).Release();
        Assert.Equal("down up", beside.Take());

        Player.Press(At(0, 0));
        Input.ReportCancel();
        Player.Wait(0.1f);
        Assert.Equal("down cancel", beside.Take());

        (button.Enabled, beside.Enabled) = (false, false);
        Player.Tap(At(0, 0));
        // Only with both inner handlers disabled does the event climb on. The outer probe was last
        // emptied before the drag and the cancel, so this also shows that neither reached it.
        Assert.Equal("down up click", above.Take());
    });

    [Fact]
    public void A_button_squashes_and_still_takes_a_tap_on_its_very_edge() => Fresh.Run(() =>
    {
        var button = Ui.Screen().Box("Ok", 200, 100).Add<Button>();
        button.Transform.LocalScale = new Vector3(2);
        var clicks = 0;
        button.Clicked += () => clicks++;

        // At twice its size the button reaches 100 from its centre, so 98 is just inside. Squashed
        // below 1.9 it reaches less than 95, and the release lands outside what is drawn but must
        // still click.
        Player.Press(At(0, 98)).Wait(0.2f);
        Assert.True(button.Transform.LocalScale.Y < 1.9f);

        Player.Release().Wait(0.2f);
        Assert.Equal((1, new Vector3(2)), (clicks, button.Transform.LocalScale));
    });

    [Fact]
    public void A_list_takes_the_touch_from_a_button_only_past_the_threshold() => Fresh.Run(() =>
    {
        var view = Ui.Screen().Scroller(1000);
        var probe = view.Content.Box("Row", 400, 1000).Add<Probe>();

        // A move of 15 stays a tap, and the list remains at its top, which is 1.
        Player.Press(At(0, 0)).MoveTo(At(0, 15)).Release();
        Assert.Equal(("down up click", 1), (probe.Take(), view.NormalizedPosition.Y));

        // Past the threshold the button's press is cancelled. The content moves 20 to 40 less than
        // the finger's 200, the part spent before the list took over, and the pause before the
        // release keeps a glide from adding to it.
        Player.Press(At(0, 0)).MoveTo(At(0, 200)).Wait(0.5f).Release();
        Assert.Equal("down cancel", probe.Take());
        Assert.InRange(view.Content.Transform.AnchoredPosition.Y, 160, 180);
    });

    [Fact]
    public void The_driver_scrolls_to_a_button_and_names_what_is_in_the_way() => Fresh.Run(() =>
    {
        var screen = Ui.Screen();
        var view = screen.Scroller(3000);
        var clicks = 0;
        // The content's lower edge is at -1500 from its centre, so this button starts far below
        // the window and can only be tapped after scrolling.
        view.Content.Box("Last", 300, 100, y: -1440).Add<Button>().Clicked += () => clicks++;
        var popup = screen.Box("Popup", 1080, 1920);
        var player = new Driver(Fresh.Host) { PatienceSeconds = 0.6f };

        Assert.Contains("covered by Screen/Popup", Assert.Throws<DriverException>(() => player.Tap("List")).Message);

        popup.SetActive(false);
        Assert.Contains("hidden", Assert.Throws<DriverException>(() => Player.Tap("Popup")).Message);

        player.Tap("Screen/Last");
        Assert.Equal(1, clicks);
    });

    [Fact]
    public void The_driver_taps_what_the_path_names_though_it_is_replaced_while_the_driver_waits() => Fresh.Run(() =>
    {
        // A row that a list makes anew while a cover still lies over the old one.
        var screen = Ui.Screen();
        var clicks = new List<string>();
        var old = Row("old");
        var cover = screen.Box("Cover", 1080, 1920);
        screen.Add<Later>().Then = () =>
        {
            old.Destroy();
            cover.Destroy();
            Row("new");
        };

        // The patience must outlast the three frames until the cover goes. The path has to be
        // looked up again then, as the first row it named is destroyed.
        new Driver(Fresh.Host) { PatienceSeconds = 0.6f }.Tap("Row/Go");
        Assert.Equal(["new"], clicks);

        SceneObject Row(string name)
        {
            var row = screen.Box("Row", 300, 100);
            row.Box("Go", 200, 80).Add<Button>().Clicked += () => clicks.Add(name);
            return row;
        }
    });

    private static List<string> HitsAt(float x, float y)
    {
        var hits = new List<SceneObject>();
        HitTest.All(At(x, y), hits);
        return hits.ConvertAll(hit => hit.Name);
    }

    /// <summary>Does something once, a few frames on.</summary>
    private sealed class Later : Component
    {
        private int _frames = 3;

        public Action Then { get; set; } = () => { };

        protected override void OnFrame()
        {
            // Fires on the third frame; after that the count is below zero and no longer meets the
            // test.
            if (--_frames == 0)
                Then();
        }
    }

    private sealed class Probe : Component, IPressHandler, IClickHandler
    {
        private readonly List<string> _heard = [];

        public string Take()
        {
            var heard = string.Join(' ', _heard);
            _heard.Clear();
            return heard;
        }

        public void OnPointerDown(PointerEvent pointer) => _heard.Add("down");

        /// <summary>
        /// A cancelled press also arrives as a pointer-up, told apart only by its flag, so "cancel"
        /// stands in place of "up".
        /// </summary>
        public void OnPointerUp(PointerEvent pointer) => _heard.Add(pointer.Cancelled ? "cancel" : "up");

        public void OnPointerClick(PointerEvent pointer) => _heard.Add("click");
    }
}
