using Otterhold.Device;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.TestKit;
using Pemrix.SDK;

namespace Otterhold.Client.Tests;

/// <summary>Readies the parts of the client that the launcher would, for tests that start below the screens.</summary>
internal static class ClientRig
{
    public static Driver Player => field ??= new Driver(Fresh.Host);

    /// <summary>The texts of the toasts on the screen, oldest first.</summary>
    public static List<string> Tips => Player.IsShown("UITip") ? Player.TextsAt("UITip") : [];

    public static void OpenTables()
    {
        BuiltContent.Install();
        ConfigManager.Instance.Reset();
    }

    /// <summary>Makes the SDK's lasting object, without starting the SDK.</summary>
    public static PublisherSdk CreateSdk(bool withAds = true)
    {
        OpenTables();
        var sdk = PublisherSdk.Install();
        var owner = new SceneObject("PublisherSdk");
        var utilities = owner.Add<PemrixSdkUtils>();
        (utilities.Ads_RewardVideo, utilities.Ads_FullScreen, utilities.AutoInitSdk) = (withAds, withAds, false);
        owner.Add<PemrixSdkIniter>();
        owner.Add<AntiAddictionManager>();
        return sdk;
    }

    public static PublisherSdk StartSdk(bool withAds = true)
    {
        var sdk = CreateSdk(withAds);
        PemrixSdkUtils.Initialize();
        Fresh.Host.RunUntil(PemrixSdkIniter.Instance.IsSdkInitSuccess);
        Fresh.Host.Run(0.1f);
        return sdk;
    }
}
