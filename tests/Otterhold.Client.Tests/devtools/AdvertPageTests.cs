/*
 * Drives the TestAds scene by tapping its buttons and checks the text on the page together with
 * the errors it logs. Each test runs inside Fresh.Run and begins with OpenPage, whose flag decides
 * whether adverts are ready. Errors that a tap will cause are announced with Fresh.ExpectError
 * beforehand. The last test works on the QAUtil overlay instead, with a ScriptedServer answering
 * its commands.
 */
using Quillfern.Common.Config;
using Otterhold.DevTools;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using static Otterhold.Client.Tests.ClientRig;

namespace Otterhold.Client.Tests;

public class AdvertPageTests
{
    private static void OpenPage(bool withAds)
    {
        // The SDK is started before the scene is entered, and the short wait gives the page some
        // frames before the first tap.
        StartSdk(withAds);
        BuiltContent.EnterScene("TestAds");
        Player.Wait(0.1f);
    }

    [Fact]
    public void A_shown_advertisement_and_a_login_are_logged_with_their_answers() => Fresh.Run(() =>
    {
        OpenPage(withAds: true);
        Fresh.ExpectError("ShowRewardVideo isReward = True, isJumpLink = False");
        Fresh.ExpectError("Login isSuc = True");
        Fresh.ExpectError("OpenID = ");

        Player.Tap("Buttons/Video").Wait(3.5f).Tap("RewardedAd/Done").Wait(0.2f);
        Player.Tap("Buttons/Login").Wait(1);

        var lines = Player.TextAt("LastLine").Split('\n');
        Assert.Equal("ShowRewardVideo isReward = True, isJumpLink = False", lines[0]);
        // The range 1..2 excludes its end, so it holds the second line alone; the third is matched
        // by its beginning because a nickname follows.
        Assert.Equal(["Login isSuc = True"], lines[1..2]);
        Assert.StartsWith($"OpenID = {Pemrix.SDK.PemrixSdkUtils.OpenId}, NickName = ", lines[2]);
    });

    [Fact]
    public void With_no_advertisement_ready_the_page_says_so_and_disables_its_button() => Fresh.Run(() =>
    {
        OpenPage(withAds: false);
        Fresh.ExpectError("ShowRewardVideo 激励视频广告没准备好！");
        Fresh.ExpectError("ShowFullScreenAd 没准备好！");

        Player.Tap("Buttons/Video").Tap("Buttons/FullScreen").Wait(0.1f);
        Assert.False(Player.IsShown("RewardedAd"));
        Assert.Equal("ShowRewardVideo 激励视频广告没准备好！\nShowFullScreenAd 没准备好！", Player.TextAt("LastLine"));
        Assert.False(Player.Find("Buttons/Video").Get<Button>()!.Interactable);
        Assert.False(Player.Find("Buttons/FullScreen").Get<Button>()!.Interactable);
    });

    [Fact]
    public void The_overlay_counts_frames_and_sends_its_box_as_it_stands_an_empty_one_too() => Fresh.Run(() =>
    {
        OpenPage(withAds: true);
        using var server = new ScriptedServer();
        var overlay = Stage.FindAll<QAUtil>().Single();
        Assert.False(Player.IsShown("QAUtil/Command"));

        Player.Wait(1.2f);
        Assert.Equal("60.0", Player.TextAt("QAUtil/Fps/Label"));

        server.QueueSuccess(new PBSyncDataDown());
        server.QueueSuccess(new PBSyncDataDown());
        server.QueueSuccess(new PBSyncDataDown());
        // The first Run goes out with the box empty and gives the param "". The text is then typed
        // once and Run tapped twice, so the equal second and third params show that sending does
        // not clear the box.
        Player.Tap("QAUtil/Fps").Tap("QAUtil/Run");
        Player.Type("QAUtil/Field", "bonus,114010001,5").Tap("QAUtil/Run").Tap("QAUtil/Run");
        Fresh.Host.RunUntil(() => server.Requests.Count == 3);

        Assert.Equal(["", "bonus,114010001,5", "bonus,114010001,5"], server.Received<PBGmCmdUp>().Select(up => up.param));
        Assert.Equal("bonus,114010001,5", overlay.command);

        // The overlay stays when the scene changes.
        BuiltContent.EnterScene("NativeApiTest");
        Assert.True(Player.IsShown("QAUtil/Fps"));
    });
}
