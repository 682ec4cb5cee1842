/*
 * Checks how presses, drags and pasted text on the kit gallery turn into clicks, scrolling and
 * values. Gallery.Open gives a player who acts through simulated input, the tests attach handlers
 * or controllers to named gallery objects, and the effects are read from counters or from the
 * controls themselves.
 */
using System.Numerics;
using InGame.UI;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class ClickTests
{
    [Fact]
    public void Clicks_stack_sound_and_reach_a_button_that_is_not_interactable() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var (spent, clicks) = (player.Find("Spent"), 0);
        spent.AddClick(() => clicks++);
        spent.AddClick(() => clicks++);

        player.Tap("Spent");
        // One tap runs both handlers, and each AddClick brings its own sound, hence two of each.
        Assert.Equal((2, 2), (clicks, AudioManager.Instance!.SoundFxPool.Count));

        // Neither a drag that starts on the button nor a right press may count as a click.
        player.Drag("Spent", new Vector2(60, 0));
        Input.ReportPress(PointerButton.Right);
        Input.ReportRelease(PointerButton.Right);
        player.Wait(0.1f);
        Assert.Equal(2, clicks);

        // Removes both earlier handlers, so the next tap adds just 10 to the 2 already counted.
        spent.ClearClick();
        spent.AddClick(() => clicks += 10);
        player.Tap("Spent");
        Assert.Equal(12, clicks);
    });

    [Fact]
    public void A_drag_on_a_row_scrolls_only_with_the_scroll_aware_click() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var (view, clicks) = (player.Find("Rows").Get<ScrollView>()!, 0);
        player.Find("Row0").AddClick(() => clicks++);
        player.Find("Row1").AddScrollClick(() => clicks++);

        player.Drag("Row0", new Vector2(0, 50));
        // A plain click keeps the drag to itself, so the list stays at its top, which is position
        // 1.
        Assert.Equal(1, view.NormalizedPosition.Y);

        player.Drag("Row1", new Vector2(0, 100));
        Assert.True(view.NormalizedPosition.Y < 0.9f);
        // The drag on Row1 was passed on to the list and therefore must not also end as a click.
        Assert.Equal(0, clicks);
    });

    [Fact]
    public void A_press_is_short_long_or_taken_away_by_a_list() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var press = player.Find("Row0").Add<InteractUIController>();
        var heard = new List<string>();
        (press.OnClick, press.OnLongPress) = (() => heard.Add("short"), () => heard.Add("long"));

        player.LongPress("Row0", 0.4f).LongPress("Row0", 1.1f);
        // The hold is measured in scaled time, so with the clock stopped even a two-second press
        // stays short. The drag that follows is taken over by the list and adds nothing to heard.
        Clock.TimeScale = 0;
        player.LongPress("Row0", 2).Drag("Row0", new Vector2(0, 60));

        Assert.Equal(["short", "long", "short"], heard);
    });

    [Fact]
    public void A_pasted_code_fills_every_box_and_drops_ideographs() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var code = player.Find("Input").Add<VerifyCode>();
        code.VCodeInput = code.Object.Get<TextInput>()!;
        code.VCodes = [.. Enumerable.Range(0, 4).Select(_ => new SceneObject("Box").Add<TextAgent>())];
        // Five characters for four boxes: the code fits only because the ideograph is dropped
        // before the boxes are filled.
        Fresh.Host.Clipboard = "12獭34";

        player.Tap("Input").PressKey(Key.Paste);
        Assert.Equal(("1234", "1234"), (code.GetVerifyCode(), code.VCodeInput.Text));

        player.PressKey(Key.Backspace);
        Assert.Equal("123", code.GetVerifyCode());
    });

    [Fact]
    public void A_drop_down_shows_the_chosen_row_and_closes() => Fresh.Run(() =>
    {
        // The first tap opens the menu, without which the row could not be reached.
        var player = Gallery.Open().Tap("Choice").Tap("Choice/战力");

        Assert.Equal((2, "战力"), (player.Find("Choice").Get<DropDown>()!.Value, player.TextAt("Choice/Caption")));
        Assert.False(player.IsShown("Choice/Menu"));
    });
}
