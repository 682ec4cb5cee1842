/*
 * Gathers the Java names by which the game reaches the SDK, and finds the running activity. The
 * API properties turn a class name into a BridgeObject, while the callback names go to the
 * JavaProxy subclasses that stand for those interfaces. The names are plain strings matched at run
 * time, so the compiler does not notice a wrong one. GetActivity also gives ObjectHelper the
 * context for its ad objects. OnUiThread wraps a call in a Runnable and returns no result, so an
 * answer must come back another way, such as through EngineDispatcher.
 */
using Otterhold.Engine;

namespace Corvantis.VantumSDK;

/// <summary>The second SDK's classes, the window its pages open in, and the names of its callback interfaces.</summary>
public static class ObjectFactory
{
    /// <summary>
    /// Ends in a dot, as AdBeans does, so that a name can be appended directly: Package +
    /// "vxk.XrSdkApi" gives com.qv.vantumsdk.vxk.XrSdkApi.
    /// </summary>
    public const string Package = "com.qv.vantumsdk.";
    public const string SdkApiClass = Package + "vxk.XrSdkApi";
    public const string AdApiClass = Package + "adbase.XrAdApi";
    public const string EngineHelperClass = Package + "engine.EngineHelper";
    public const string PermissionHelperClass = Package + "engine.EnginePermissionHelper";
    public const string RoleParamClass = Package + "common.cp.bean.RoleParam";
    public const string AdBeans = Package + "adbase.bean.";

    public const string SDK_Interface_InitCallback = Package + "common.cp.callback.XrInitCallBack";
    public const string SDK_Interface_LoginCallback = Package + "common.cp.callback.XrLoginCallBack";
    public const string SDK_Interface_AntiAddictionCallback = Package + "common.cp.callback.XrAntiAddictionCallBack";
    public const string SDK_Interface_BINDCallback = Package + "common.cp.callback.XrBindSdkAccountCallBack";
    public const string SDK_Interface_CheckRealNameCallBack = Package + "common.cp.callback.XrCheckRealNameCallBack";
    public const string SDK_Interface_DoRealNameCallBack = Package + "common.cp.callback.XrDoRealNameCallBack";
    public const string SDK_Interface_ExitCallback = Package + "common.cp.callback.XrExitCallBack";
    public const string Android_Interface_BackBtnPressedCallback = Package + "engine.IBackListener";
    public const string Android_Interface_CommonSelectCallback = Package + "engine.ICommonSelectListener";
    public const string Android_Interface_PermissionCallback = Package + "engine.IPermissionListener";
    public const string AD_Interface_InitCallback = Package + "adbase.IAdSdkInitListener";
    public const string AD_Interface_RewardVideoAdLoadListener = Package + "adbase.listener.IRewardVideoAdListener";
    /// <summary>
    /// The $ is how Java's binary names mark a nested type: InteractionCallback is declared inside
    /// XrRewardVideoAd. A dot in its place would name a different class.
    /// </summary>
    public const string AD_Interface_RewardVideoAdInteractionCallback =
        Package + "adbase.mediation.XrRewardVideoAd$InteractionCallback";
    public const string AD_Interface_InterstitialAdAdLoadListener = Package + "adbase.listener.IInterstitialListener";
    public const string AD_Interface_InterstitialAdInteractionCallback =
        Package + "adbase.mediation.XrInterstitialAd$InteractionCallback";
    public const string AD_Interface_BannerAdAdLoadListener = Package + "adbase.listener.IBannerAdListener";
    public const string AD_Interface_SplashAdAdLoadListener = Package + "adbase.listener.ISplashAdListener";

    private static BridgeObject? _activity;

    public static BridgeObject SdkApi => Bridge.Class(SdkApiClass);

    public static BridgeObject AdApi => Bridge.Class(AdApiClass);

    public static BridgeObject EngineHelper => Bridge.Class(EngineHelperClass);

    public static BridgeObject GetActivity()
    {
        // The lookup and its log line happen on first use; later calls return the kept object.
        if (_activity is null)
        {
            _activity = Bridge.Class("games.otterhold.Player").Get<BridgeObject>("currentActivity");
            // Written in full because plain Log would mean this namespace's own Log, which adds a
            // tag and filters by level.
            Otterhold.Engine.Log.Info($"games.otterhold.Player currentActivity {_activity}");
        }

        return _activity;
    }

    /// <summary>Makes the call later, on the far side's interface thread.</summary>
    public static void OnUiThread(Action call) =>
        GetActivity().Call("runOnUiThread", new BridgeProxy("java.lang.Runnable").On("run", call));
}
