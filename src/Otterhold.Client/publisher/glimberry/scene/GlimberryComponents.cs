/*
 * Lets a scene use the publisher's SDK through components and events. In OnCreate a component
 * hands lambdas to the SDK; when the SDK reports something, the lambda raises the matching event,
 * in several cases after copying the report into an args object. A report that finds no listener
 * is dropped, not stored for later. GlimberryPush and GlimberrySplashAd keep an SDK object that
 * OnCreate makes, so their methods need OnCreate to have run. GlimberryRealName instead sets
 * static callbacks, which AccountManager in the publisher modules also sets.
 */
using Corvantis.Meridal;
using Corvantis.Meridal.AntiAddiction;
using GlimberrySDK.Account;
using GlimberrySDK.Push;
using Otterhold.Engine;

namespace GlimberrySDK
{
    /// <summary>What a started SDK reports, for a scene's listeners.</summary>
    public sealed class InitSuccessArgs(KQInitSuccessInfo info) : EventArgs
    {
        /// <summary>
        /// Read from info once, while the args are built, as are the three IDs below; a listener
        /// may keep the args without holding on to info.
        /// </summary>
        public string DeviceID { get; } = info.DeviceID;

        public string InstallID { get; } = info.InstallID;

        public string SsID { get; } = info.SsID;

        public string UserUniqueID { get; } = info.UserUniqueID;
    }

    /// <summary>
    /// The numbers start at 1, so a default value of this type, 0, matches no member.
    /// </summary>
    public enum iOSPushType
    {
        KQPushModelTypeRemote = 1,
        KQPushModelTypeLocal = 2,
        KQPushModelTypeSilent = 3,
    }

    /// <summary>A push of the other phone platform. Nothing on this one makes it.</summary>
    public sealed class IOSPushBodyArgs(iOSPushType pushType, string notificationInfo) : EventArgs
    {
        public iOSPushType pushType { get; } = pushType;

        public string notificationInfo { get; } = notificationInfo;
    }
}

namespace GlimberrySDK.Account
{
    /// <summary>A logged-in user, for a scene's listeners. Its text never shows the token.</summary>
    public sealed class LoginUserArgs(KQUser user) : EventArgs
    {
        public string Token { get; } = user.Token;

        public string OpenID { get; } = user.OpenID;

        public KQLoginType LoginType { get; } = user.LoginType;

        public string NickName { get; } = user.NickName;

        public string Avatar { get; } = user.Avatar;

        public bool IsLogin { get; } = user.IsLogin;

        public string Mobile { get; } = user.Mobile;

        public bool IsRealNameVerified { get; } = user.IsRealNameVerified;

        public bool IsAdult { get; } = user.IsAdult;

        /// <summary>
        /// Lists its properties by hand: a property added to the class stays out of the text until
        /// it is added here. Keep Token out when changing it.
        /// </summary>
        public override string ToString() =>
            $"OpenID={OpenID}, LoginType={LoginType}, NickName={NickName}, Avatar={Avatar}, IsLogin={IsLogin}, "
            + $"Mobile={Mobile}, IsRealNameVerified={IsRealNameVerified}, IsAdult={IsAdult}";
    }
}

namespace GlimberrySDK.Push
{
    /// <summary>A push message, arrived or clicked.</summary>
    public sealed class AndroidPushMessageArgs(PushEntity entity) : EventArgs
    {
        /// <summary>
        /// This and the values below are read once from the entity, so a listener can keep the args
        /// after the SDK's callback has returned.
        /// </summary>
        public int from { get; } = entity.from;

        public string title { get; } = entity.title;

        public string text { get; } = entity.text;

        public string imgUrl { get; } = entity.imgUrl;

        public long msgId { get; } = entity.msgId;

        public string openUrl { get; } = entity.openUrl;
    }

    /// <summary>Raises the publisher's push messages as events of the scene.</summary>
    public sealed class GlimberryPush : Component
    {
        /// <summary>
        /// Null until OnCreate has run; the badge, permission and launch methods below go straight
        /// to it without a check.
        /// </summary>
        private KQAndroidPush _push = null!;

        /// <summary>The other phone platform's; never raised here.</summary>
        public event Action<IOSPushBodyArgs>? onPushNotificationClick { add { } remove { } }

        public event Action<AndroidPushMessageArgs>? onPushMessageClicked;

        public event Action<AndroidPushMessageArgs>? onPushMessageReceived;

        public void SetRedBadgeNumber(int badgeNumber) => _push.SetRedBadgeNumber(badgeNumber);

        public bool Android_NotificationPermissionEnable() => _push.Android_NotificationPermissionEnable();

        public void StartLaunchActivity() => _push.Android_StartLaunchActivity();

        protected override void OnCreate()
        {
            _push = new KQAndroidPush();
            // The order of the two lambdas carries their meaning: clicked first, received second.
            // Both have the same type, so the compiler would not notice a swap. Each reads its
            // event when a message comes, so a listener added after OnCreate still gets later
            // messages, and with no listener no args object is made.
            _push.Android_InitPushCallback(
                entity => onPushMessageClicked?.Invoke(new AndroidPushMessageArgs(entity)),
                entity => onPushMessageReceived?.Invoke(new AndroidPushMessageArgs(entity)));
        }
    }
}

namespace GlimberrySDK.Core
{
    /// <summary>Starts the SDK from a scene, and raises what it reports as events.</summary>
    public sealed class GlimberryCore : Component
    {
        /// <summary>
        /// The SDK's answer is raised once as it comes and not remembered, so a listener added
        /// after the answer hears nothing of it.
        /// </summary>
        public event Action<InitSuccessArgs>? onInitSuccess;

        public event Action<int, string>? onInitFail;

        public event Action<bool, string>? onAbConfigValueChanged;

        public event Action<string>? onOaIdChanged;

        /// <summary>The SDK never reports the end of an experiment on this platform.</summary>
        public event Action<bool, Dictionary<string, object>>? onAbTestFinish { add { } remove { } }

        protected override void OnCreate()
        {
            // Both this listener and the next are registered before Init is called, so that a
            // configuration or an ID reported during the start already finds its handler. Keep
            // Init last.
            KQSDKCore.LogrovaService.Android_registerAbConfigGetListener(
                (changed, config) => onAbConfigValueChanged?.Invoke(changed, config));
            KQSDKCore.LogrovaService.Android_RegisterOaIdListener(id => onOaIdChanged?.Invoke(id));
            // Starts the SDK as soon as the component is created; the scene has no separate call
            // for it. Success is wrapped in InitSuccessArgs, while a failure passes its code and
            // message on unchanged.
            KQSDKCore.Init(
                info => onInitSuccess?.Invoke(new InitSuccessArgs(info)),
                (code, message) => onInitFail?.Invoke(code, message));
        }
    }
}

namespace GlimberrySDK.Ad
{
    /// <summary>
    /// Request casts this to int, so the numbers themselves reach the SDK: names may change, values
    /// may not. HORIZONTAL, for instance, is sent as 2.
    /// </summary>
    public enum ORIENTATION
    {
        VERTICAL = 1,
        HORIZONTAL = 2,
    }

    /// <summary>
    /// Sent as a number too: FULL_SCREEN goes out as 1 and DOWNLOAD_BAR as 2.
    /// </summary>
    public enum SPLASH_BUTTON_TYPE
    {
        FULL_SCREEN = 1,
        DOWNLOAD_BAR = 2,
    }

    /// <summary>A splash advertisement that a scene places, with its request's settings.</summary>
    public sealed class GlimberrySplashAd : Component
    {
        /// <summary>
        /// This and the bound fields below hold their initial values until something sets them.
        /// LoadAd reads them anew through Request, so a change made after one load takes effect at
        /// the next.
        /// </summary>
        [Bind] public string androidAdId = "";
        [Bind] public string iOSAdId = "";
        [Bind] public ORIENTATION orientation = ORIENTATION.HORIZONTAL;
        [Bind] public int expectedWidth = 1080;
        [Bind] public int expectedHeight = 1920;
        [Bind] public int timeOut = 3000;
        [Bind] public string androidDefaultAdId = "";
        [Bind] public string iOSDefaultAdId = "";
        [Bind] public bool preLoad;
        [Bind] public SPLASH_BUTTON_TYPE buttonType = SPLASH_BUTTON_TYPE.FULL_SCREEN;
        [Bind] public bool isPopDownLoadWindow;

        /// <summary>
        /// Made in OnCreate and used for all loads and showings of this component, unlike AdsBase,
        /// which makes a new object for each load.
        /// </summary>
        private KQAbsSplashAd _ad = null!;

        public event Action<int, string>? onLoadError, onShowFail;

        /// <summary>
        /// Raised without arguments; the two failures above carry a code and a message.
        /// </summary>
        public event Action? onSplashAdLoaded, onWillVisible, onDidClick, onDidClose, onTimeout, onSkipClick;

        /// <summary>The other phone platform's; never raised here.</summary>
        public event Action? onWillPresentFullScreenModal { add { } remove { } }

        /// <inheritdoc cref="onWillPresentFullScreenModal"/>
        public event Action? onWillDismissFullScreenModal { add { } remove { } }

        /// <inheritdoc cref="onWillPresentFullScreenModal"/>
        public event Action? onCountdownToZero { add { } remove { } }

        /// <summary>
        /// Builds a new object at each read, so changing a returned one does not alter the
        /// component's settings. With the initial values it asks for an image of 1080 by 1920,
        /// orientation 2 and button type 1.
        /// </summary>
        public KQSplashAdRequestParams Request => new()
        {
            expectedImageSize = new ExpectedImageSize(expectedWidth, expectedHeight),
            android_AdId = androidAdId,
            ios_AdId = iOSAdId,
            videoPlayOrientation = (int)orientation,
            timeOut = timeOut,
            androidDefaultAdId = androidDefaultAdId,
            iosDefaultAdId = iOSDefaultAdId,
            preLoad = preLoad,
            splashButtonType = (int)buttonType,
            isPopDownLoadWindow = isPopDownLoadWindow,
        };

        /// <summary>
        /// Returns nothing about the outcome: that comes later through onSplashAdLoaded,
        /// onLoadError or onTimeout. Wait for the loaded event before calling Show.
        /// </summary>
        public void LoadAd() => _ad.LoadSplashAd(Request);

        public void Show() => _ad.ShowSplashAd();

        protected override void OnCreate()
        {
            // The handlers are set here, before the scene can reach LoadAd with a usable object,
            // so an early answer is not missed. Each lambda reads its event only when it fires,
            // which lets listeners join or leave at any time.
            _ad = KQSDKAd.MediationAdService.CreateSplashAd();
            _ad.AndroidOnTimeout = () => onTimeout?.Invoke();
            _ad.Android_OnSkipClick_Interaction = () => onSkipClick?.Invoke();
            _ad.OnSplashAdLoaded = () => onSplashAdLoaded?.Invoke();
            _ad.OnLoadError = (code, message) => onLoadError?.Invoke(code, message);
            _ad.OnWillVisible_Interaction = () => onWillVisible?.Invoke();
            _ad.OnDidClick_Interaction = () => onDidClick?.Invoke();
            _ad.OnDidClose_Interaction = () => onDidClose?.Invoke();
            _ad.OnAdShowFail_Interaction = (code, message) => onShowFail?.Invoke(code, message);
        }

        /// <summary>
        /// Ties the SDK object's life to the component's. The field still points to the disposed
        /// object afterwards, so loading and showing belong before this.
        /// </summary>
        protected override void OnDestroyed() => _ad.Dispose();
    }
}

namespace GlimberrySDK.Service
{
    /// <summary>The SDK's real-name flow, as events of a scene. It takes over the play-time and real-name reports.</summary>
    public sealed class GlimberryRealName : Component
    {
        public event Action? onAntiAddictionCallback;

        /// <summary>
        /// The first value tells whether the player is an adult; the second is the reward
        /// information, passed on as the SDK gave it.
        /// </summary>
        public event Action<bool, KQRealNameRewardInfo>? onRealNameSuccess;

        public event Action<int, string>? onRealNameFail, onCheckDeviceRealNameFail;

        public event Action<bool, bool>? onCheckDeviceRealNameSuccess;

        /// <summary>
        /// Hands its own two callbacks to the service at each call. It therefore works apart from
        /// the static callbacks set in OnCreate, and its answers come through the two
        /// onCheckDeviceRealName events.
        /// </summary>
        public void FetchDeviceRealName() => KQRealNameService.Instance.CheckDeviceRealName(
            (verified, adult) => onCheckDeviceRealNameSuccess?.Invoke(verified, adult),
            (code, message) => onCheckDeviceRealNameFail?.Invoke(code, message));

        protected override void OnCreate()
        {
            // These are static and set with a plain assignment, so the last writer gets the
            // reports. AccountManager.RealNameVerified writes the success and fail callbacks as
            // well: if it runs after this, onRealNameSuccess and onRealNameFail stay silent, while
            // onAntiAddictionCallback is still raised.
            KQAbsRealName.AntiAddictionCallback = () => onAntiAddictionCallback?.Invoke();
            KQAbsRealName.GlobalRealNameSuccessCallback = (adult, reward) => onRealNameSuccess?.Invoke(adult, reward);
            KQAbsRealName.GlobalRealNameFailCallback = (code, message) => onRealNameFail?.Invoke(code, message);
        }
    }

    /// <summary>Whether whoever holds the device may play now, as an event of a scene.</summary>
    public sealed class GlimberryDeviceAntiAddiction : Component
    {
        public event Action<KQAntiAddictionStateResult>? onAntiAddictionStatusCallback;

        /// <summary>
        /// Gives no result to its caller; listen to onAntiAddictionStatusCallback for the play
        /// state.
        /// </summary>
        public void DealDeviceRealNameVerified() => KQDeviceAntiAddictionService.Instance.DealDeviceRealNameVerified();

        /// <summary>
        /// Registered at creation, so create the component before calling
        /// DealDeviceRealNameVerified.
        /// </summary>
        protected override void OnCreate() => KQDeviceAntiAddictionService.Instance.SetAntiAddictionStateResultCallBack(
            result => onAntiAddictionStatusCallback?.Invoke(result));
    }
}
