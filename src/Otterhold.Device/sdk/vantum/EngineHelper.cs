using Otterhold.Engine;

namespace Otterhold.Device.Sdk.Vantum;

/// <summary>The second SDK's helpers for the game's window: network, back key, its views and its dialogs.</summary>
public sealed class EngineHelper(Analytics analytics)
{
    private BridgeProxy? _back;

    public Logrova Logrova { get; } = new(analytics);

    public bool IsSplashShowing { get; private set; }

    public AdParams? Banner { get; private set; }

    public AdParams? Splash { get; private set; }

    /// <summary>Acts as if the player had pressed the back key.</summary>
    public void PressBack() => VantumSdk.Later(() => _back?.Invoke("onBackBtnPressed"));

    public Logrova GetLogrova() => Logrova;

    public bool IsNetworkAvailable(object activity) => Application.Reachability != Reachability.None;

    public void InstallBackListener(BridgeProxy listener) => _back = listener;

    public void KillApp() => Application.Quit();

    public void SimpleExit() => Application.Quit();

    public void RemoveSplashAdView(object activity) => IsSplashShowing = false;

    public void RemoveBannerView(object activity) => Banner = null;

    /// <summary>The phone's resources have no counterpart here.</summary>
    public int GetAndroidResId(string type, string name) => 0;

    public void SetSplashMode(bool show) => IsSplashShowing = show;

    public void SetBannerParams(object activity, AdParams parameters, int size, string? layout)
    {
        parameters.Placement = (size, layout);
        Banner = parameters;
    }

    public void SetSplashParams(object activity, AdParams parameters) => Splash = parameters;

    public void SimpleExitDialog(object activity) => Application.Quit();

    /// <summary>The game's own notice has been shown and accepted by then, so the vendor's is accepted too.</summary>
    public void SimpleVendorPrivacyTipDialog(object activity, BridgeProxy callback) =>
        VantumSdk.Later(() => callback.Invoke("onOk"));

    public void SimpleAntiAddictionTip(object activity) =>
        Log.Info("The play-time notice is the game's own on a desktop.");
}

/// <summary>The second SDK's analytics: the same file and identifiers as the first's.</summary>
public sealed class Logrova(Analytics analytics)
{
    public const string AbSdkVersion = "1.0.0";

    public string GetDid() => analytics.GetDid();

    public string GetIid() => analytics.GetIid();

    public void SetHeader(string key, string value) => analytics.Headers.SetCommonHeader(key, value);

    public void SetUserUniqueID(string id) => analytics.SetUserUniqueId(id);

    public void OnEvent(string name, string json) => analytics.OnEvent(name, json);

    public string GetAbConfig(string key, string fallback) => analytics.GetAbConfig(key, fallback);

    public string GetAbSdkVersion() => AbSdkVersion;
}
