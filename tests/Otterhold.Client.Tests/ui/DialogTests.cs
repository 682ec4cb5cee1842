/*
 * Covers the overlays that appear above a page: the system dialog, the connection notice, the item
 * tooltip and the reward strip. Each is opened through its own entry point on top of the gallery,
 * and the player then reads what is shown, taps, or waits for it to go away.
 */
using System.Numerics;
using InGame.UI;
using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.UI;

public class DialogTests
{
    private const int Coin = 114010001;
    private const int Diamond = 114010002;

    [Fact]
    public void The_dialog_blocks_the_screen_answers_once_and_stays_when_forced() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var answers = new List<string>();
        SystemUIBox.ShowBox("提示", "旧问题", _ => answers.Add("replaced"));
        // Replaces the open dialog; the callback of the first is dropped without being called,
        // which is why "replaced" is missing from answers.
        SystemUIBox.ShowBox("提示", "新问题", ok => answers.Add($"{ok}"), cancel: true);
        // The dimmed backdrop is hit first at the place of the Back button, so the page below gets
        // no touches.
        Assert.Equal("Dim", HitTest.Top(player.Find("Back").Transform.ScreenRect().Centre)!.Name);

        player.Tap("SystemUIBox/Cancel");
        Assert.False(player.IsShown("SystemUIBox/Box"));

        // A forced dialog reports its Ok but stays open, and CloseBox does not take it down
        // either. Only one button text is listed because no cancel was asked for.
        SystemUIBox.ShowBox("提示", "必须更新", ok => answers.Add($"{ok}"), forceShow: true);
        player.Tap("SystemUIBox/Ok");
        SystemUIBox.CloseBox();
        Assert.Equal(["提示", "必须更新", "确定"], player.TextsAt("SystemUIBox"));
        Assert.Equal(["False", "True"], answers);

        // Clear removes even a forced dialog.
        SystemUIBox.Clear();
        Assert.False(player.IsShown("SystemUIBox/Box"));
    });

    [Fact]
    public void A_lost_connection_is_told_once_even_after_a_scene_change() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        new SceneObject("Monitor").Add<NetworkMonitor>();
        player.Wait(5);
        Stage.Load("Main");
        // A second monitor joins the one made before the scene change; together they must still
        // show a single notice.
        new SceneObject("Second").Add<NetworkMonitor>();
        Application.ReachabilitySource = () => Reachability.None;

        player.Wait(1.2f);
        Assert.Equal(["网络异常"], player.TextsAt("UITip"));

        player.Wait(1.5f * UITip.Instance.duration);
        Assert.False(player.IsShown("Toast"));
    });

    [Fact]
    public void A_tooltip_stays_on_the_screen_and_lets_the_closing_tap_through() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var clicks = 0;
        player.Find("Confirm").AddClick(() => clicks++);
        UITips.Instance.ShowTips(new PBItem { tips = new string('獭', 40) }, player.Find("Settings").Transform);
        var bubble = player.Find("Bubble").Transform.ScreenRect();
        // The bubble equals its own intersection with the screen, so no part of it sticks out,
        // even with 40 wide characters.
        Assert.Equal(bubble, bubble.Intersect(Screen.Area));

        player.Tap("Confirm");
        // One tap does both: it closes the bubble and still clicks the button underneath.
        Assert.Equal((1, false), (clicks, player.IsShown("Bubble")));

        UITips.Instance.ShowTips(new PBItem(), player.Find("Confirm").Transform);
        player.Press(player.Reach(player.Find("Confirm"))).Wait(2.5f).Release().Wait(0.2f);
        Assert.False(player.IsShown("Bubble"));
        // The button must be back at its full size once a long press is released.
        Assert.Equal(Vector3.One, player.Find("Confirm").Transform.LocalScale);
    });

    [Fact]
    public void Rewards_come_in_rows_of_five_with_titles_on_a_banner() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        // Turns the diamond's table entry into a title for this test, so no title has to exist in
        // the tables.
        var title = ConfigManager.Instance.GetItemInfo(Diamond)!;
        (title.name, title.type) = ("河王", (int)EItemType.EIT_Title);
        int[] ids = [title.gid, 404, .. Enumerable.Repeat(Coin, 7)];

        RewardUITip.Open(ids.Select(id => new ResourceData { ResourceID = id, Count = 3 }), 2);
        // Nine ids go in: the title moves to the banner, the unknown 404 is left out, and the
        // seven coins fill rows of 5 and 2.
        Assert.Equal([5, 2], player.FindAll("Strip/Row").Select(row => row.ChildCount));
        Assert.Equal(("\"河王\"", "x3"), (player.TextAt("TitleName"), player.TextAt("Row[1]/Item[0]/Count")));

        // The strip is asked to stay for 2 seconds; it is still there after 2.4 and gone by 2.7,
        // which leaves room for its closing.
        Assert.True(player.Wait(2.4f).IsShown("Strip"));
        Assert.False(player.Wait(0.3f).IsShown("Strip"));
    });
}
