/*
 * Carries the SDK's callbacks to the game's handlers. A subclass names its Java interface and
 * registers the methods in its constructor; the Java property is the object to hand to the SDK.
 * When the SDK calls a method, its arguments are captured and a task is queued with
 * EngineDispatcher, whose next frame calls the handler. The SDK's call therefore returns before
 * the game has reacted. PostTask only queues, so an EngineDispatcher must exist for the tasks to
 * run. The account callbacks take their handlers as constructor arguments, while the ad listeners
 * read static ones.
 */
using Otterhold.Engine;
using F = Corvantis.VantumSDK.ObjectFactory;

namespace Corvantis.VantumSDK;

/// <summary>
/// A callback object of the far side. Its methods run on the SDK's threads, copy their arguments and post the
/// game's handler to <see cref="EngineDispatcher"/>; the handler is read when the task runs, and skipped if unset.
/// </summary>
public abstract class JavaProxy(string interfaceName)
{
    public BridgeProxy Java { get; } = new(interfaceName);

    /// <summary>
    /// The handler comes wrapped in a function so that it is looked up when the task runs. For a
    /// static handler, one assigned after the SDK's call but before the frame is still the one
    /// invoked.
    /// </summary>
    protected void Post(string method, Func<Action?> handler) =>
        Java.On(method, () => EngineDispatcher.PostTask(() => handler()?.Invoke()));

    /// <summary>
    /// T is inferred from the handler's delegate type: an Action&lt;string&gt; makes the proxy take
    /// one string. Changing a handler's signature therefore changes what is expected from Java, and
    /// the two must stay in step.
    /// </summary>
    protected void Post<T>(string method, Func<Action<T>?> handler) =>
        Java.On(method, (T a) => EngineDispatcher.PostTask(() => handler()?.Invoke(a)));

    protected void Post<T, U>(string method, Func<Action<T, U>?> handler) =>
        Java.On(method, (T a, U b) => EngineDispatcher.PostTask(() => handler()?.Invoke(a, b)));

    /// <summary>
    /// The arguments keep their order: for onVerifiedFail, T, U and V are int, string and bool.
    /// </summary>
    protected void Post<T, U, V>(string method, Func<Action<T, U, V>?> handler) =>
        Java.On(method, (T a, U b, V c) => EngineDispatcher.PostTask(() => handler()?.Invoke(a, b, c)));

    /// <summary>Converts the argument on the SDK's thread, before the post.</summary>
    protected void Post<TJava, T>(string method, Func<TJava, T> convert, Func<Action<T>?> handler) =>
        Java.On(method, (TJava a) =>
        {
            // Runs even when no handler is set, since the handler is read only later. If the
            // conversion throws, nothing is posted.
            var value = convert(a);
            EngineDispatcher.PostTask(() => handler()?.Invoke(value));
        });
}

public sealed class XrInitCallback : JavaProxy
{
    public XrInitCallback(Action? onInitSuccess, Action<string>? onInitFail)
        : base(F.SDK_Interface_InitCallback)
    {
        Post("onInitSuccess", () => onInitSuccess);
        Post("onInitFail", () => onInitFail);
    }
}

public sealed class XrLoginCallback : JavaProxy
{
    public XrLoginCallback(Action<LoginResult>? onLoginSuccess, Action<int, string>? onLoginFail,
        Action<string>? onLoginCancel)
        : base(F.SDK_Interface_LoginCallback)
    {
        // The type arguments are spelled out because the compiler cannot infer the Java type from
        // the lambda's untyped parameter. The LoginResult is built before the task is queued.
        Post<BridgeObject, LoginResult>("onLoginSuccess", result => new LoginResult(result), () => onLoginSuccess);
        Post("onLoginFail", () => onLoginFail);
        Post("onLoginCancel", () => onLoginCancel);
    }
}

public sealed class XrAntiAddictionCallback : JavaProxy
{
    public XrAntiAddictionCallback(Action<string, int, string>? onTriggerAntiAddiction)
        : base(F.SDK_Interface_AntiAddictionCallback) =>
        Post("onTriggerAntiAddiction", () => onTriggerAntiAddiction);
}

public sealed class XrBindSdkAccountCallback : JavaProxy
{
    public XrBindSdkAccountCallback(Action? onBindSuccess, Action<string>? onBindFail)
        : base(F.SDK_Interface_BINDCallback)
    {
        Post("onBindSuccess", () => onBindSuccess);
        Post("onBindFail", () => onBindFail);
    }
}

public sealed class XrCheckRealNameCallback : JavaProxy
{
    public XrCheckRealNameCallback(Action<int>? onState)
        : base(F.SDK_Interface_CheckRealNameCallBack) => Post("onState", () => onState);
}

public sealed class XrDoRealNameCallback : JavaProxy
{
    public XrDoRealNameCallback(Action<int>? onVerifiedSuccess, Action<int, string, bool>? onVerifiedFail)
        : base(F.SDK_Interface_DoRealNameCallBack)
    {
        Post("onVerifiedSuccess", () => onVerifiedSuccess);
        Post("onVerifiedFail", () => onVerifiedFail);
    }
}

public sealed class XrExitCallback : JavaProxy
{
    public XrExitCallback(Action? onChannelExit, Action? onGameExit)
        : base(F.SDK_Interface_ExitCallback)
    {
        Post("onChannelExit", () => onChannelExit);
        Post("onGameExit", () => onGameExit);
    }
}

public sealed class XrBackPressedCallback : JavaProxy
{
    public XrBackPressedCallback(Action? onBack)
        : base(F.Android_Interface_BackBtnPressedCallback) =>
        Java.On("onBackBtnPressed", () =>
        {
            // Registered by hand rather than through Post, so that the key press is logged at
            // once, on the calling thread, even if the queued task finds no handler. Log is this
            // namespace's class, so its level decides whether the line appears.
            Log.D("监听到返回键：onBackBtnPressed");
            EngineDispatcher.PostTask(() => onBack?.Invoke());
        });
}

public sealed class XrVendorSimplePrivacyTipCallback : JavaProxy
{
    public XrVendorSimplePrivacyTipCallback(Action? onOkClick)
        : base(F.Android_Interface_CommonSelectCallback)
    {
        Post("onOk", () => onOkClick);
        // A cancel is accepted and dropped. The game hears nothing of it, so code waiting for
        // onOkClick must not count on an answer.
        Java.On("onCancel", () => { });
    }
}

public sealed class XrPermissionCallback : JavaProxy
{
    public XrPermissionCallback(Action? onNecessaryPermissionAgree, Action<List<string>>? onNecessaryPermissionDeny,
        Action<List<string>>? onNecessaryPermissionOnlySetting)
        : base(F.Android_Interface_PermissionCallback)
    {
        Post("onNecessaryPermissionAgree", () => onNecessaryPermissionAgree);
        // The Java list is read to its end before the SDK's call returns; the handler receives an
        // ordinary list of strings.
        Post<BridgeObject, List<string>>(
            "onNecessaryPermissionDeny", ObjectHelper.UnWrapList, () => onNecessaryPermissionDeny);
        Post<BridgeObject, List<string>>(
            "onNecessaryPermissionOnlySetting", ObjectHelper.UnWrapList, () => onNecessaryPermissionOnlySetting);
    }
}

public sealed class XrAdInitCallback : JavaProxy
{
    public XrAdInitCallback(Action? onInitSuccess, Action<int, string>? onInitFail)
        : base(F.AD_Interface_InitCallback)
    {
        // The Java names here are onSuccess and onFailed, not the onInitSuccess and onInitFail of
        // XrInitCallback. The string must follow the Java interface, whatever the parameter is
        // called.
        Post("onSuccess", () => onInitSuccess);
        Post("onFailed", () => onInitFail);
    }
}

public sealed class XrRewardVideoAdLoadListener : JavaProxy
{
    public XrRewardVideoAdLoadListener()
        : base(F.AD_Interface_RewardVideoAdLoadListener)
    {
        // The handlers are static members of XrAdApi, so listeners share them. If they are
        // replaced while a load is under way, its answer goes to the new ones.
        Post("onError", () => XrAdApi.RewardVideoAd_OnError);
        // The raw Java ad is wrapped on the SDK's thread, so the handler gets an XrRewardVideoAd
        // ready to use.
        Post<BridgeObject, XrRewardVideoAd>(
            "onRewardVideoAdLoad", ad => new XrRewardVideoAd(ad), () => XrAdApi.RewardVideoAd_OnRewardVideoAdLoad);
    }
}

public sealed class XrRewardVideoAdInteractionCallback : JavaProxy
{
    public XrRewardVideoAdInteractionCallback()
        : base(F.AD_Interface_RewardVideoAdInteractionCallback)
    {
        // These handlers are static too, and nothing here tells them which listener object
        // reported; the game has to know which ad is showing.
        Post("onReward", () => AbsRewardVideoAd.OnReward);
        Post("onAdShow", () => AbsRewardVideoAd.OnAdShow);
        Post("onAdClick", () => AbsRewardVideoAd.OnAdClick);
        Post("onVideoPlayStart", () => AbsRewardVideoAd.OnVideoPlayStart);
        Post("onVideoPlayComplete", () => AbsRewardVideoAd.OnVideoPlayComplete);
        Post("onVideoPlayError", () => AbsRewardVideoAd.OnVideoPlayError);
        Post("onVideoPlaySkip", () => AbsRewardVideoAd.OnVideoPlaySkip);
        Post("onVideoPlayClose", () => AbsRewardVideoAd.OnVideoPlayClose);
        Post("onLandingPageOpen", () => AbsRewardVideoAd.OnLandingPageOpen);
        Post("onLandingPageClose", () => AbsRewardVideoAd.OnLandingPageClose);
    }
}

public sealed class XrInterstitialAdLoadListener : JavaProxy
{
    public XrInterstitialAdLoadListener()
        : base(F.AD_Interface_InterstitialAdAdLoadListener)
    {
        Post("onError", () => XrAdApi.InterstitialAd_OnError);
        Post<BridgeObject, XrInterstitialAd>(
            "onInterstitialAdLoad", ad => new XrInterstitialAd(ad), () => XrAdApi.InterstitialAdLoaded);
    }
}

public sealed class XrInterstitialAdInteractionCallback : JavaProxy
{
    public XrInterstitialAdInteractionCallback()
        : base(F.AD_Interface_InterstitialAdInteractionCallback)
    {
        Post("onAdShow", () => AbsInterstitialAd.OnAdShow);
        Post("onAdClick", () => AbsInterstitialAd.OnAdClick);
        // This set is shorter than the reward video's: there is no reward, play start or landing
        // page event, and closing arrives as onAdClose.
        Post("onVideoPlayComplete", () => AbsInterstitialAd.OnVideoPlayComplete);
        Post("onVideoPlayError", () => AbsInterstitialAd.OnVideoPlayError);
        Post("onVideoPlaySkip", () => AbsInterstitialAd.OnVideoPlaySkip);
        Post("onAdClose", () => AbsInterstitialAd.OnAdClose);
    }
}

public sealed class XrBannerAdListener : JavaProxy
{
    public XrBannerAdListener()
        : base(F.AD_Interface_BannerAdAdLoadListener)
    {
        Post("onAdShow", () => XrAdApi.Banner.OnAdShow);
        Post("onError", () => XrAdApi.Banner.OnError);
        Post("onAdClick", () => XrAdApi.Banner.OnAdClick);
        // Only the load event carries an object that needs converting, hence the explicit types
        // here.
        Post<BridgeObject, XrBannerAd>("onAdLoad", ad => new XrBannerAd(ad), () => XrAdApi.Banner.OnAdLoad);
        Post("onAdDismissed", () => XrAdApi.Banner.OnAdDismissed);
    }
}

public sealed class XrSplashAdListener : JavaProxy
{
    public XrSplashAdListener()
        : base(F.AD_Interface_SplashAdAdLoadListener)
    {
        // The flag is the splash mode to set when the event arrives. Only onAdShow sets true;
        // show, click, dismiss gives true, false, false, so the mode ends at the click already.
        SplashPost("onAdDismissed", false, () => XrAdApi.Splash.OnAdDismissed);
        SplashPost("onAdShow", true, () => XrAdApi.Splash.OnAdShow);
        // Written out because SplashPost takes only handlers without arguments, and this one
        // passes a code and a message. It keeps the same order: mode first, then the post.
        Java.On("onError", (int code, string msg) =>
        {
            AndroidInnerApi.setSplashMode(false);
            EngineDispatcher.PostTask(() => XrAdApi.Splash.OnError?.Invoke(code, msg));
        });
        SplashPost("onAdClick", false, () => XrAdApi.Splash.OnAdClick);
        SplashPost("onAdSkip", false, () => XrAdApi.Splash.OnAdSkip);
    }

    private void SplashPost(string method, bool showing, Func<Action?> handler) => Java.On(method, () =>
    {
        // Set directly on the calling thread, without waiting for a frame, and whether or not the
        // game has a handler. Moving it into the task would delay it until the dispatcher's next
        // frame.
        AndroidInnerApi.setSplashMode(showing);
        EngineDispatcher.PostTask(() => handler()?.Invoke());
    });
}
