using Otterhold.Device.Sdk;
using Otterhold.Device.Sdk.Vantum;
using Otterhold.Engine;

namespace Otterhold.Device;

/// <summary>
/// The far side of the publisher's SDK, for a desktop: a guest account, house advertisements and a local analytics
/// file. It answers in a later frame, as the real one would. Nothing leaves the machine but the notice of a closed
/// account, which goes to the game's server.
/// </summary>
public sealed class PublisherSdk
{
    private const string Package = "com.qv.meridal.game.sdk.";
    private const string Requests = Package + "ad.ad_mediation.dto.";

    private PublisherSdk()
    {
        Analytics = new Analytics(Answers);
        DevKit = new DevKit(Answers, Analytics);
    }

    public SdkAnswers Answers { get; } = new();

    public Analytics Analytics { get; }

    public DevKit DevKit { get; }

    public PushService Push { get; } = new();

    public AdSettings AdSettings { get; } = new();

    public AccountServer AccountServer { get; } = new();

    /// <summary>The publisher's second SDK, which only the advertisement gate calls.</summary>
    public VantumSdk Vantum { get; private set; } = null!;

    /// <summary>Puts the SDK behind the bridge. No file is touched until the game calls it.</summary>
    public static PublisherSdk Install()
    {
        var sdk = new PublisherSdk();
        Bridge.Register("games.otterhold.Player", new Activity());
        Bridge.Register(Package + "core.KQSDKCore", new SdkCore(sdk.Answers, sdk.Analytics));
        Bridge.Register(Package + "core.KQSDKDevKit", sdk.DevKit);
        Bridge.Register(Package + "KQAccountManager", new Accounts(sdk.Answers, sdk.AccountServer, sdk.Analytics));
        Bridge.Register(Package + "ad.KQAdManager", new AdService(sdk.Answers, sdk.AdSettings));
        Bridge.Register(Package + "push.KQPushManager", sdk.Push);

        Bridge.Register("com.corvantis.logrova.Logrova", sdk.Analytics);
        Bridge.Register(Package + "core.logrova.LogrovaManager", sdk.Analytics);
        Bridge.Register(Package + "core.logrova.header.LogrovaHeaderHelper", sdk.Analytics.Headers);
        Bridge.Register(Package + "core.base.event.EventJSONHeaders", sdk.Analytics.Headers);

        Bridge.Register<HeaderMap>("java.util.HashMap");
        Bridge.Register<AdRequest>(Requests + "KQMediationAdRewardVideoAdDTO");
        Bridge.Register<AdRequest>(Requests + "KQMediationAdFullScreenVideoAdDTO");
        Bridge.Register<AdRequest>(Requests + "KQMediationAdSplashAdDTO");
        Bridge.Register<ImageSize>(Requests + "KQMediationAdBaseConfigAdDTO$ExpectedImageSize");
        sdk.Vantum = VantumSdk.Install(sdk.Answers, sdk.Analytics);
        return sdk;
    }
}
