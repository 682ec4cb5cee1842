/*
 * Checks the scene components that turn the SDK's answers into events, and the text form of a
 * logged-in user. Each component is added to one scene object and subscribed to before the host
 * runs, since the answers come on later frames.
 */
using Corvantis.Meridal;
using GlimberrySDK;
using GlimberrySDK.Account;
using GlimberrySDK.Ad;
using GlimberrySDK.Core;
using GlimberrySDK.Push;
using Otterhold.Engine;
using Otterhold.TestKit;
using static Otterhold.Client.Tests.ClientRig;

namespace Otterhold.Client.Tests;

public class SceneComponentTests
{
    [Fact]
    public void A_users_text_lists_its_fields_but_never_the_token()
    {
        var user = new LoginUserArgs(new KQUser
        {
            Token = "secret-token",
            OpenID = "o1",
            NickName = "獭",
            Avatar = "a",
            IsLogin = true,
            Mobile = "m",
            IsRealNameVerified = true,
            IsAdult = false,
            LoginType = KQLoginType.LOGIN_TYPE_PHONE,
        });

        // The token stays readable through its property; only the text form, which may end up in a
        // log, leaves it out.
        Assert.Equal("secret-token", user.Token);
        Assert.Equal(
            "OpenID=o1, LoginType=LOGIN_TYPE_PHONE, NickName=獭, Avatar=a, IsLogin=True, Mobile=m, "
            + "IsRealNameVerified=True, IsAdult=False",
            user.ToString());
    }

    [Fact]
    public void Components_placed_in_a_scene_raise_the_sdks_answers_as_their_events() => Fresh.Run(() =>
    {
        var sdk = CreateSdk();
        var heard = new List<string>();
        var owner = new SceneObject("Glimberry");
        owner.Add<GlimberryCore>().onInitSuccess += info => heard.Add($"started {info.DeviceID.Length}");
        var push = owner.Add<GlimberryPush>();
        push.onPushMessageClicked += message => heard.Add($"clicked {message.openUrl}");
        var splash = owner.Add<GlimberrySplashAd>();
        splash.onSplashAdLoaded += () => heard.Add("splash");

        // Nothing was configured on the component, so these are the values that a request gets by
        // default.
        var request = splash.Request;
        Assert.Equal(
            (new ExpectedImageSize(1080, 1920), 2, 3000, 1),
            (request.expectedImageSize, request.videoPlayOrientation, request.timeOut, request.splashButtonType));

        splash.LoadAd();
        sdk.Push.Deliver(3, "title", "text", "otterhold://home");
        // Core start, push click and splash load each add one entry. Their order is not part of
        // the check, so the entries are sorted before comparing.
        Fresh.Host.RunUntil(() => heard.Count == 3);
        Assert.Equal(["clicked otterhold://home", "splash", "started 16"], heard.Order());
    });
}
