/*
 * Drives scroll views, recycling lists, text fields, toggles and sliders through the simulated
 * player and checks the state they end in. Each test builds its own screen inside Fresh.Run, then
 * alternates input with waits, because springs and glides need frames to finish. Positions come
 * from At, which counts from the screen's centre with y upwards, so a window 600 high reaches from
 * -300 to 300. Steps within a test build on each other: a later expectation starts from the
 * offset, text or selection left before it.
 */
using System.Numerics;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using static Otterhold.Engine.Tests.UI.Ui;

namespace Otterhold.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_scroll_view_glides_springs_back_and_follows_the_wheel() => Fresh.Run(() =>
    {
        var view = Ui.Screen().Scroller(5000);
        var content = view.Content.Transform;

        Player.Press(At(0, 0)).MoveTo(At(0, -250));
        // The content follows a pull past its top by less than half: 250 of finger travel moves it
        // 50 to 125.
        Assert.InRange(content.AnchoredPosition.Y, -125, -50);
        Player.Release().Wait(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.1f);

        Player.Scroll(At(0, 0), -2).Wait(1);
        Assert.Equal(360, content.AnchoredPosition.Y, 0.1f);

        Player.Drag("List", new Vector2(0, 250), 0.15f).Wait(4);
        // The finger alone would bring the offset to 360 + 250 = 610, so 900 or more shows that
        // the content glided on after the release.
        Assert.InRange(content.AnchoredPosition.Y, 900, 1500);
        Assert.False(view.IsMoving);

        // Shrinking the content to 700 in a window of 600 leaves 100 to scroll, so the offset, now
        // far past the end, has to spring back to 100.
        content.Size = new Vector2(400, 700);
        Player.Wait(1.5f);
        Assert.Equal(100, content.AnchoredPosition.Y, 0.1f);
    });

    [Fact]
    public void A_long_list_keeps_few_items_and_puts_each_where_it_belongs() => Fresh.Run(() =>
    {
        var view = Ui.Screen().Scroller(0);
        var list = view.Object.Add<RecyclingList>();
        (list.Templates, list.Spacing) = ([view.Object.Box("Row", 400, 90), view.Object.Box("Tall", 400, 190)], 10);
        // A row takes 90 + 10 = 100 of the list and the tall one 190 + 10 = 200, which the
        // positions below are counted from.
        list.Initialize(1000, (source, index) => source.NewItem(index == 495 ? "Tall" : "Row"));

        list.MoveTo(500);
        var anchor = list.ShownItem(500)!.Transform;
        Assert.Equal(At(0, 300).Y, anchor.ScreenRect().Max.Y);

        // The tall row turns up above the window during the drag, and must not jolt what is in view.
        Player.Press(At(0, 250)).MoveTo(At(0, 220), 0).MoveTo(At(0, -280)).Wait(0.5f).Release();
        // The first move of 30 only starts the drag; the 500 after it carry the item's top from
        // 300 to -200.
        Assert.Equal(At(0, -200).Y, anchor.ScreenRect().Max.Y, 0.1f);
        // Items 496 to 499 take 400 above item 500, so 496 begins at 200 and the tall 495, with
        // its 200, at 400.
        Assert.Equal(At(0, 400).Y, list.ShownItem(495)!.Transform.ScreenRect().Max.Y, 0.1f);

        // An index past the end stops at the last item, whose bottom edge then lies on the
        // window's.
        list.MoveTo(5000);
        Assert.Equal(At(0, -300).Y, list.ShownItem(999)!.Transform.ScreenRect().Y);
        Assert.InRange(view.Content.ChildCount, 6, 20);

        list.SetCount(0);
        Assert.Empty(list.ShownItems);
    });

    [Fact]
    public void A_text_field_edits_whole_characters_within_its_limit() => Fresh.Run(() =>
    {
        var box = Ui.Screen().Box("Name", 400, 100);
        var input = box.With<TextInput>(made => (made.Label, made.CharacterLimit) =
            (box.Box("Text", 400, 100).Add<Label>(), 5));
        var ended = new List<string>();
        input.EditEnded += ended.Add;

        // The second Type replaces the first name. Left puts the caret before 獭, and Backspace
        // must then remove 𠮷 whole, though it is two UTF-16 units.
        Player.Type("Name", "旧名").Type("Name", "水𠮷獭").PressKey(Key.Left).PressKey(Key.Backspace);
        Assert.Equal("水獭", Player.TextAt("Name"));

        Fresh.Host.Clipboard = "a\nbcdef";
        // Two of five characters are taken, so the paste drops the line break and keeps only abc.
        // The tap outside ends the edit, after which Backspace must change nothing.
        Player.PressKey(Key.Paste).Tap(At(0, 500)).PressKey(Key.Backspace);
        Assert.Equal(["水abc獭"], ended);
        Assert.Equal("水abc獭", input.Text);
    });

    [Fact]
    public void A_text_field_selects_cuts_copies_and_types_over_a_selection_as_desktop_boxes_do() => Fresh.Run(() =>
    {
        var box = Ui.Screen().Box("Name", 400, 100);
        var label = box.Box("Text", 400, 100).Add<Label>();
        var shade = label.Object.Box("Selection", 0, 50);
        var input = box.With<TextInput>(made => (made.Label, made.Selection, made.CharacterLimit) = (label, shade, 6));

        Player.Type("Name", "水獭abc");
        // Shift is shared static state that stays held until it is cleared; left on, the plain
        // Left further down would extend the selection instead of dropping it.
        Input.IsShiftHeld = true;
        Player.PressKey(Key.Left).PressKey(Key.Left);
        Input.IsShiftHeld = false;
        Assert.Equal(("bc", true), (input.SelectedText, shade.ActiveSelf));
        Assert.Equal(label.WidthOf("bc"), shade.Transform.Size.X, tolerance: 0.01f);

        Player.PressKey(Key.Copy).PressKey(Key.Left);
        Assert.Equal(("bc", "", "水獭abc"), (Fresh.Host.Clipboard, input.SelectedText, input.Text));

        // Typing replaces the selection, within the limit that the rest leaves.
        Player.PressKey(Key.SelectAll).PressKey(Key.Cut);
        Assert.Equal(("水獭abc", ""), (Fresh.Host.Clipboard, input.Text));
        Fresh.Host.Clipboard = "河狸";
        // Three pastes of two characters fill the limit of six, and the fourth adds nothing.
        // Deleting the first character then leaves the five expected below.
        Player.PressKey(Key.Paste).PressKey(Key.Paste).PressKey(Key.Paste).PressKey(Key.Paste);
        Player.PressKey(Key.Home);
        Input.IsShiftHeld = true;
        Player.PressKey(Key.Right);
        Input.IsShiftHeld = false;
        Player.PressKey(Key.Backspace);
        Assert.Equal("狸河狸河狸", input.Text);

        // A drag selects from where it began; a double click selects it all.
        Player.Drag("Name", new Vector2(-400, 0));
        Assert.NotEmpty(input.SelectedText);
        Player.Wait(1).Tap("Name").Tap("Name");
        Assert.Equal("狸河狸河狸", input.SelectedText);
    });

    [Fact]
    public void Toggles_and_sliders_report_what_the_player_chose() => Fresh.Run(() =>
    {
        var screen = Ui.Screen();
        var group = screen.Add<ToggleGroup>();
        var heard = new List<string>();
        foreach (var (index, name) in ((string[])["A", "B"]).Index())
        {
            var toggle = screen.Box(name, 100, 100, x: index * 200).With<Toggle>(made => made.Group = group);
            toggle.Changed += on => heard.Add($"{name} {on}");
        }

        Player.Tap("A").Tap("A").Tap("B");
        // Without notice B goes off unheard, which is why the list below has no "B False".
        group.SwitchAllOff(notify: false);
        Assert.Equal(["A True", "A False", "B True"], heard);
        Assert.Null(group.Chosen);

        var slider = screen.Box("Volume", 400, 50, y: 300).Add<Slider>();
        (slider.Max, slider.WholeNumbers) = (10, true);
        // The bar runs from -200 to 200, so -75 lies at 125 / 400 of it, 3.125 of 10, which
        // becomes 3.
        Player.Tap(At(-75, 300));
        Assert.Equal(3, slider.Value);
        // The drag ends beyond the bar both to the right and above it; the value still follows and
        // stops at Max.
        Player.Drag("Volume", new Vector2(500, 100));
        Assert.Equal(10, slider.Value);
    });
}
