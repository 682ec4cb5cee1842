/*
 * Starts the game with a test page named in its start arguments and checks which scene opens.
 * Starting prepares those settings before the scene loads, and each test then waits for its page
 * or for the main scene. One test compares a release start with a development start, and the other
 * goes from the advertisement page into the game and runs a typed command there.
 */
using K5;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Net;

namespace Otterhold.Journeys.DevTools;

public class TestPageTests
{
    /// <summary>A first start that opens the page; a development build logs in to the server through the link.</summary>
    private static Journey Starting(string page, bool development)
    {
        // The link must exist first, because the development login is pointed at the host and port
        // of its address.
        var game = Journey.FirstStart();
        var relay = new Uri(game.Link.Address).Authority;
        return game.Do(() =>
        {
            SystemSafety.SetValue("CG_Showed", true);
            var start = Settings.Load<StartArgs>();
            (start.TestScene, start.Development) = (page, development);
            if (development)
                Service.Instance.innerAddress = relay;
        });
    }

    [Fact]
    public void A_test_page_opens_in_place_of_the_game_only_in_a_development_build()
    {
        // The block disposes of the release journey before the development one starts.
        using (var release = Starting("TestAds", development: false).AwaitScene(SceneNames.Main))
            Assert.False(release.IsShown("QAUtil"));

        using var game = Starting("NativeApiTest", development: true);
        game.WaitUntil(() => Stage.ActiveScene.Name == "NativeApiTest", 30).AllowError(" : ");
        game.Tap("Content/0").Tap("Content/1").Tap("Content/4").Tap("Content/6").Tap("Content/9").Shot("device_page");
        Assert.StartsWith("获取设备信息OS(SDK) : ", game.TextAt("Content/1/answer"));
    }

    [Fact]
    public void The_advertisement_page_leads_into_the_game_under_the_testers_overlay()
    {
        using var game = Starting("TestAds", development: true);
        game.WaitUntil(() => Stage.ActiveScene.Name == "TestAds", 30).AllowError("Login").AllowError("OpenID");
        game.Tap("QAUtil/Fps").Tap("Buttons/Login").Wait(1).Shot("qa_overlay");

        game.Tap("Buttons/EnterGame").AwaitScene(SceneNames.Main);
        Assert.True(game.IsShown("QAUtil/Command"));
        // The level read back from the user shows that the command ran and not merely that the
        // field took the text.
        game.Type("QAUtil/Field", "playerLevel,6,0").Tap("QAUtil/Run").Wait(0.5f).Shot("level_up");
        Assert.Equal(6, game.Read(() => User.Instance.PlayerLevelData!.level));
    }
}
