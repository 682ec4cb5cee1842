/*
 * Gives the game typed access to the second SDK across the bridge: account, advertisements,
 * device, analytics and permissions. Each abstract API hands out one lazily made implementation
 * through Instance, and that implementation forwards calls by method name to a far-side object.
 * Most calls that touch the activity's interface go through OnUiThread and report through a
 * callback object, while calls that return a value run directly on the caller's thread.
 * Advertisement loads take no callback from the caller, so their handlers are static fields to be
 * set beforehand.
 */
using System.Text.Json;
using Otterhold.Engine;
using F = Corvantis.VantumSDK.ObjectFactory;

namespace Corvantis.VantumSDK;

/// <summary>The second SDK's account API. Calls go to its interface thread; answers come back on the main one.</summary>
public abstract class XrSdkApi
{
    /// <summary>
    /// Built at the first read, so that the bridge is not touched until the account API is wanted.
    /// </summary>
    public static XrSdkApi Instance => field ??= new XrSdkApiImpl();

    public abstract void Init(Action? onInitSuccess, Action<string>? onInitFail);

    public abstract void Login(Action<LoginResult>? onLoginSuccess, Action<int, string>? onLoginFail,
        Action<string>? onLoginCancel);

    public abstract void RegisterAntiAddictionCallback(Action<string, int, string>? onTriggerAntiAddiction);

    public abstract void SetUserData(RoleParam role);

    public abstract void CheckRealNameVerified(Action<int>? onState);

    public abstract void DoRealNameVerified(Action<int>? onVerifiedSuccess,
        Action<int, string, bool>? onVerifiedFail);

    public abstract bool HasBindRole();

    public abstract void BindRole(string roleId, Action? onBindSuccess, Action<string>? onBindFail);

    public abstract void Exit(Action? onChannelExit, Action? onGameExit);

    public abstract void SimpleExit();

    public abstract string GetChannelId();

    public abstract int VerifySensitiveWords(string text);

    public abstract bool IsPartnerLeisureChannel();

    public abstract void JumpPartnerLeisureSubject();

    public abstract void onUserAgreed();
}

/// <summary>
/// The activity and the callback objects are obtained inside the lambdas, so they are looked up or
/// made when OnUiThread runs the call, not when the game asks for it.
/// </summary>
internal sealed class XrSdkApiImpl : XrSdkApi
{
    private readonly BridgeObject _api;

    public XrSdkApiImpl()
    {
        // The value is dropped; the read only makes sure that the dispatcher is touched before
        // this object's first bridge call.
        _ = EngineDispatcher.Instance;
        _api = F.SdkApi.Call<BridgeObject>("getInstance");
    }

    public override void Init(Action? onInitSuccess, Action<string>? onInitFail) => F.OnUiThread(() =>
        _api.Call("init", F.GetActivity(), new XrInitCallback(onInitSuccess, onInitFail).Java));

    public override void Login(Action<LoginResult>? onLoginSuccess, Action<int, string>? onLoginFail,
        Action<string>? onLoginCancel) => F.OnUiThread(() => _api.Call(
        "login", F.GetActivity(), new XrLoginCallback(onLoginSuccess, onLoginFail, onLoginCancel).Java));

    public override void RegisterAntiAddictionCallback(Action<string, int, string>? onTriggerAntiAddiction) =>
        F.OnUiThread(() => _api.Call(
            "registerAntiAddictionCallback", new XrAntiAddictionCallback(onTriggerAntiAddiction).Java));

    /// <summary>Converts the record at once, so that later changes to it reach nobody.</summary>
    public override void SetUserData(RoleParam role)
    {
        var java = ObjectHelper.WrapRoleParam(role);
        // Only the activity is looked up late here; java was already fixed by the line above.
        F.OnUiThread(() => _api.Call("setUserData", F.GetActivity(), java));
    }

    public override void CheckRealNameVerified(Action<int>? onState) => F.OnUiThread(() =>
        _api.Call("checkRealNameVerified", F.GetActivity(), new XrCheckRealNameCallback(onState).Java));

    public override void DoRealNameVerified(Action<int>? onVerifiedSuccess,
        Action<int, string, bool>? onVerifiedFail) => F.OnUiThread(() => _api.Call(
        "doRealNameVerified", F.GetActivity(), new XrDoRealNameCallback(onVerifiedSuccess, onVerifiedFail).Java));

    /// <summary>
    /// Answers directly, so it cannot go through OnUiThread, which gives no result back.
    /// </summary>
    public override bool HasBindRole() => _api.Call<bool>("hasBindRole");

    public override void BindRole(string roleId, Action? onBindSuccess, Action<string>? onBindFail) =>
        F.OnUiThread(() => _api.Call(
            "bindRole", F.GetActivity(), roleId, new XrBindSdkAccountCallback(onBindSuccess, onBindFail).Java));

    public override void Exit(Action? onChannelExit, Action? onGameExit) => F.OnUiThread(() =>
        _api.Call("exit", F.GetActivity(), new XrExitCallback(onChannelExit, onGameExit).Java));

    /// <summary>
    /// Goes to the engine helper and not to _api, and takes no callback, so the caller hears
    /// nothing back, unlike with Exit.
    /// </summary>
    public override void SimpleExit() => F.OnUiThread(() => F.EngineHelper.Call("simpleExit"));

    public override string GetChannelId() => _api.Call<string>("getChannelId", F.GetActivity());

    /// <summary>
    /// The far side's number is passed on unchanged; the caller has to interpret it.
    /// </summary>
    public override int VerifySensitiveWords(string text) => _api.Call<int>("verifySensitiveWords", text);

    public override bool IsPartnerLeisureChannel() => _api.Call<bool>("isPartnerLeisureChannel");

    public override void JumpPartnerLeisureSubject() => F.OnUiThread(() => _api.Call("jumpPartnerLeisureSubject"));

    public override void onUserAgreed() => F.OnUiThread(() => _api.Call("onUserAgreed", F.GetActivity()));
}

/// <summary>The second SDK's advertisements. Loads answer through the static handlers, a splash at once too.</summary>
public abstract class XrAdApi
{
    /// <summary>
    /// Set these before a load, because LoadRewardVideoAd and LoadInterstitialAd accept no handler
    /// of their own. Two loads of one kind share the same fields, and the handlers receive no
    /// request id to tell them apart.
    /// </summary>
    public static Action<int, string>? RewardVideoAd_OnError;
    public static Action<XrRewardVideoAd>? RewardVideoAd_OnRewardVideoAdLoad;
    public static Action<int, string>? InterstitialAd_OnError;
    public static Action<XrInterstitialAd>? InterstitialAdLoaded;

    public static XrAdApi Instance => field ??= new XrAdApiImpl();

    public abstract void init(Action? onSuccess, Action<int, string>? onFailed);

    public abstract bool isInitSuccess();

    public abstract void LoadRewardVideoAd(XrRewardVideoAdParams parameters);

    public abstract void LoadInterstitialAd(XrInterstitialAdParams parameters);

    public abstract void LoadBannerAd(XrBannerAdParams parameters);

    public abstract XrSplashAd LoadSplashAd(XrSplashAdParams parameters);

    /// <summary>
    /// A banner has its own set of fields, so its OnError does not hear the errors of a splash or a
    /// video.
    /// </summary>
    public static class Banner
    {
        public static Action? OnAdShow, OnAdClick, OnAdDismissed;
        public static Action<int, string>? OnError;
        public static Action<XrBannerAd>? OnAdLoad;
    }

    public static class Splash
    {
        public static Action? OnAdShow, OnAdDismissed, OnAdClick, OnAdSkip;
        public static Action<int, string>? OnError;
    }
}

internal sealed class XrAdApiImpl : XrAdApi
{
    private readonly BridgeObject _api;

    public XrAdApiImpl()
    {
        _ = EngineDispatcher.Instance;
        _api = F.AdApi.Call<BridgeObject>("getInstance");
    }

    public override void init(Action? onSuccess, Action<int, string>? onFailed)
    {
        // Fetched before the hand-over and captured, so the lambda needs no activity of its own.
        // The SDK gets the application object, which on Android outlives a single activity.
        var application = F.GetActivity().Call<BridgeObject>("getApplication");
        F.OnUiThread(() => _api.Call("init", application, new XrAdInitCallback(onSuccess, onFailed).Java));
    }

    /// <summary>
    /// Asks the far side each time. AdLoader's own flag is separate and learns only of a start that
    /// AdLoader itself requested.
    /// </summary>
    public override bool isInitSuccess() => _api.Call<bool>("isInitSuccess");

    // The parameters are read when the posted call runs, so a change made before then still counts.
    public override void LoadRewardVideoAd(XrRewardVideoAdParams parameters) => F.OnUiThread(() => _api.Call(
        "loadRewardVideo", ObjectHelper.WrapRewardAdParams(parameters), new XrRewardVideoAdLoadListener().Java));

    /// <summary>
    /// Wrapping happens inside the lambda here too. If codeId is "A" at the call and becomes "B"
    /// before the lambda runs, "B" is requested, so use a fresh parameter object for each load.
    /// </summary>
    public override void LoadInterstitialAd(XrInterstitialAdParams parameters) => F.OnUiThread(() => _api.Call(
        "loadInterstitial", ObjectHelper.WrapInterstitialAdParams(parameters),
        new XrInterstitialAdLoadListener().Java));

    public override void LoadBannerAd(XrBannerAdParams parameters) => F.OnUiThread(() => _api.Call(
        "loadBanner", ObjectHelper.WrapBannerAdParams(parameters), new XrBannerAdListener().Java));

    /// <summary>
    /// The advertisement is the return value, so this runs on the caller's thread and wraps the
    /// parameters at once. Unlike with the other three loads, a later change to them does not reach
    /// this request.
    /// </summary>
    public override XrSplashAd LoadSplashAd(XrSplashAdParams parameters) => new(_api.Call<BridgeObject>(
        "loadSplash", ObjectHelper.WrapSplashAdParams(parameters), new XrSplashAdListener().Java));
}

/// <summary>What the second SDK knows of the device: network, back key, its own views and dialogs.</summary>
public abstract class XrAndroidApi
{
    public static XrAndroidApi Instance => field ??= new XrAndroidApiImpl();

    public abstract bool IsNetworkAvailable();

    public abstract void listenerBackBtnPressed(Action? onBackBtnPressed);

    public abstract void killApp();

    public abstract void RemoveSplashAdViewForce();

    public abstract void RemoveBannerAdViewForce();

    public abstract void Ui(Action runnable);

    public abstract int GetAndroidResId(string type, string name);

    public abstract void SimpleExitDialog();

    public abstract void SimpleVendorPrivacyTipDialog(Action? onOkBtnPressed);

    public abstract void SimpleAntiAddictionTipDialog();
}

/// <summary>
/// Calls that show or remove something on the screen go through OnUiThread; the queries, the back
/// listener and killApp run on the caller's thread.
/// </summary>
internal sealed class XrAndroidApiImpl : XrAndroidApi
{
    public XrAndroidApiImpl() => _ = EngineDispatcher.Instance;

    /// <summary>
    /// A property and not a field, so F.EngineHelper is read anew at each call.
    /// </summary>
    private static BridgeObject Helper => F.EngineHelper;

    public override bool IsNetworkAvailable() => Helper.Call<bool>("isNetworkAvailable", F.GetActivity());

    public override void listenerBackBtnPressed(Action? onBackBtnPressed) =>
        Helper.Call("installBackListener", new XrBackPressedCallback(onBackBtnPressed).Java);

    public override void killApp() => Helper.Call("killApp");

    public override void RemoveSplashAdViewForce() =>
        F.OnUiThread(() => Helper.Call("removeSplashAdView", F.GetActivity()));

    public override void RemoveBannerAdViewForce() =>
        F.OnUiThread(() => Helper.Call("removeBannerView", F.GetActivity()));

    /// <summary>
    /// The way in for code outside this class, such as BaseAd.CommonDestory, that has to run
    /// something on the interface thread.
    /// </summary>
    public override void Ui(Action runnable) => F.OnUiThread(runnable);

    public override int GetAndroidResId(string type, string name) => Helper.Call<int>("getAndroidResId", type, name);

    public override void SimpleExitDialog() => F.OnUiThread(() => Helper.Call("simpleExitDialog", F.GetActivity()));

    /// <summary>
    /// The one dialog here that reports back; the exit and anti-addiction dialogs take no callback,
    /// so the game is not told how they end.
    /// </summary>
    public override void SimpleVendorPrivacyTipDialog(Action? onOkBtnPressed) => F.OnUiThread(() =>
        Helper.Call("simpleVendorPrivacyTipDialog", F.GetActivity(),
            new XrVendorSimplePrivacyTipCallback(onOkBtnPressed).Java));

    public override void SimpleAntiAddictionTipDialog() =>
        F.OnUiThread(() => Helper.Call("simpleAntiAddictionTip", F.GetActivity()));
}

/// <summary>The second SDK's analytics.</summary>
public abstract class LogrovaCommonApi
{
    public static LogrovaCommonApi Instance => field ??= new LogrovaCommonApiImpl();

    public abstract string GetDid();

    public abstract string GetIid();

    public abstract void SetHeader(string key, string value);

    public abstract void SetUserUniqueId(string id);

    public abstract void OnEvent(string eventName, Dictionary<string, object> ext);

    public abstract string GetAbConfig(string key, string defaultValue);

    public abstract string GetAbSdkVersion();
}

internal sealed class LogrovaCommonApiImpl : LogrovaCommonApi
{
    /// <summary>
    /// Fetched once for the whole type and kept. Should this bridge call throw, .NET raises a
    /// TypeInitializationException, and raises it again at later uses without trying anew. No
    /// dispatcher is touched, since none of the calls below passes a callback.
    /// </summary>
    private static readonly BridgeObject Logrova = F.EngineHelper.Call<BridgeObject>("getLogrova");

    public override string GetDid() => Logrova.Call<string>("getDid");

    public override string GetIid() => Logrova.Call<string>("getIid");

    public override void SetHeader(string key, string value) => Logrova.Call("setHeader", key, value);

    public override void SetUserUniqueId(string id) => Logrova.Call("setUserUniqueID", id);

    /// <summary>
    /// The dictionary crosses the bridge as JSON text: a level of 3 and a mode of "easy" become
    /// {"level":3,"mode":"easy"}, and an empty dictionary becomes {}. It is serialized before the
    /// call, so later changes to it have no effect, and a value that refers back to itself makes
    /// the serializer throw.
    /// </summary>
    public override void OnEvent(string eventName, Dictionary<string, object> ext) =>
        Logrova.Call("onEvent", eventName, JsonSerializer.Serialize(ext));

    /// <summary>
    /// The default travels with the key, so the far side chooses between it and a configured value;
    /// nothing is replaced here.
    /// </summary>
    public override string GetAbConfig(string key, string defaultValue) =>
        Logrova.Call<string>("getAbConfig", key, defaultValue);

    public override string GetAbSdkVersion() => Logrova.Call<string>("getAbSdkVersion");
}

public static class AndroidInnerApi
{
    public static void setSplashMode(bool show) => F.EngineHelper.Call("setSplashMode", show);
}

/// <summary>Asks the player for the permissions that the SDK needs.</summary>
public sealed class EnginePermissionHelper
{
    /// <summary>
    /// Each helper owns a new far-side object, so permissions added to one do not carry over to the
    /// next. AdLoader makes a new helper for every round of asking.
    /// </summary>
    private readonly BridgeObject _helper;

    public EnginePermissionHelper()
    {
        _ = EngineDispatcher.Instance;
        _helper = Bridge.New(F.PermissionHelperClass);
    }

    /// <summary>
    /// Returns the same helper so that calls can be chained. Add the permissions before
    /// StartRequest, which takes none itself.
    /// </summary>
    public EnginePermissionHelper WithPermission(string permission, bool necessary)
    {
        _helper.Call("withPermission", permission, necessary);
        return this;
    }

    /// <summary>
    /// Hands the three possible answers over in one callback object; the latter two bring a list of
    /// permissions. AdLoader shows their use: agreement starts the SDK, a denial asks again, and
    /// the only-setting answer gives up the waiting action.
    /// </summary>
    public void StartRequest(Action? onNecessaryPermissionAgree, Action<List<string>>? onNecessaryPermissionDeny,
        Action<List<string>>? onNecessaryPermissionOnlySetting) =>
        _helper.Call("startRequest", F.GetActivity(), new XrPermissionCallback(
            onNecessaryPermissionAgree, onNecessaryPermissionDeny, onNecessaryPermissionOnlySetting).Java);

    /// <summary>
    /// Called on the class, so no helper has to be built. It takes no callback, so a caller that
    /// needs to know what the player changed has to start a new request.
    /// </summary>
    public static void JumpSetting() => Bridge.Class(F.PermissionHelperClass).Call("jumpSetting", F.GetActivity());
}
