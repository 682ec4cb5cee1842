using Otterhold.Engine;

namespace Otterhold.Device.Sdk.Vantum;

/// <summary>
/// The far side of the publisher's second SDK, for a desktop. Every later answer comes from a thread of its own, as
/// the phone's would; the permissions are granted, the advertisements are the house's, and nothing leaves the machine.
/// </summary>
public sealed class VantumSdk
{
    private const string Package = "com.qv.vantumsdk.";
    private const string Beans = Package + "adbase.bean.";

    private VantumSdk(SdkAnswers answers, Analytics analytics)
    {
        Answers = answers;
        Account = new VantumAccount(answers);
        Ads = new VantumAds(answers);
        Helper = new EngineHelper(analytics);
    }

    public SdkAnswers Answers { get; }

    /// <summary>How the permission requests are answered, one each, in order. Left empty, all are granted.</summary>
    public Queue<PermissionAnswer> PermissionAnswers { get; } = [];

    public VantumAccount Account { get; }

    public VantumAds Ads { get; }

    public EngineHelper Helper { get; }

    public static VantumSdk Install(SdkAnswers answers, Analytics analytics)
    {
        var sdk = new VantumSdk(answers, analytics);
        Bridge.Register(Package + "vxk.XrSdkApi", sdk.Account);
        Bridge.Register(Package + "adbase.XrAdApi", sdk.Ads);
        Bridge.Register(Package + "engine.EngineHelper", sdk.Helper);
        Bridge.Register(Package + "engine.EnginePermissionHelper", new PermissionSettings());
        Bridge.Register<RoleRecord>(Package + "common.cp.bean.RoleParam");
        Bridge.Register<AdParams>(Beans + "XrRewardAdParams");
        Bridge.Register<AdParams>(Beans + "XrInterstitialAdParams");
        Bridge.Register<AdParams>(Beans + "XrBannerAdParams");
        Bridge.Register<AdParams>(Beans + "XrSplashAdParams");
        Bridge.Register<ImageSize>(Beans + "XrBaseAdParams$ExpectedImageSize");
        PermissionHelper.Answers = sdk.PermissionAnswers;
        Bridge.Register<PermissionHelper>(Package + "engine.EnginePermissionHelper");
        return sdk;
    }

    /// <summary>Answers later, from another thread. An answer that fails is logged, never lost unseen.</summary>
    internal static void Later(Action answer) => Task.Run(() => Log.Guard(answer));
}

public enum PermissionAnswer
{
    Granted,
    Denied,
    OnlyInSettings,
}

/// <summary>A list as the far side hands one over.</summary>
internal sealed class JavaList(List<string> items)
{
    public int Size() => items.Count;

    public string Get(int index) => items[index];
}

/// <summary>Asks for the permissions. A desktop grants them all, unless told otherwise.</summary>
internal sealed class PermissionHelper
{
    internal static Queue<PermissionAnswer> Answers = [];

    private readonly List<string> _asked = [];

    public PermissionHelper WithPermission(string permission, bool necessary)
    {
        _asked.Add(permission);
        return this;
    }

    public void StartRequest(object activity, BridgeProxy callback)
    {
        var answer = Answers.TryDequeue(out var next) ? next : PermissionAnswer.Granted;
        var names = new JavaList(_asked.Count > 0 ? _asked : ["android.permission.READ_PHONE_STATE"]);
        VantumSdk.Later(() =>
        {
            switch (answer)
            {
                case PermissionAnswer.Granted:
                    callback.Invoke("onNecessaryPermissionAgree");
                    break;
                case PermissionAnswer.Denied:
                    callback.Invoke("onNecessaryPermissionDeny", names);
                    break;
                default:
                    callback.Invoke("onNecessaryPermissionOnlySetting", names);
                    break;
            }

            Log.Info($"The permission request was answered: {answer}.");
        });
    }
}

/// <summary>The permission helper's class itself: the way to the system's settings, which a desktop lacks.</summary>
internal sealed class PermissionSettings
{
    public void JumpSetting(object activity) => Log.Info("This device has no settings screen for permissions.");
}
