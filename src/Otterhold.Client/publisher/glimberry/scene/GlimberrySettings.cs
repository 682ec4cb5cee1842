// The settings records of the SDK's Android and iOS builds, with their defaults. The build tooling reads them.
namespace GlimberrySDK.Account.Settings.Android
{
    /// <summary>
    /// Shared with the iOS record below. No member is 0, so both records name WINDOW_LOGIN
    /// explicitly; without that the field would hold a value with no name.
    /// </summary>
    public enum LoginMode
    {
        NO_WINDOW_LOGIN = 1,
        WINDOW_LOGIN = 2,
    }

    public sealed class KQAccountSettingsAndroid
    {
        public LoginMode loginMode = LoginMode.WINDOW_LOGIN;
        public bool pemrixIssuedGame, silentLoginFailShowToast, useNickSystem, guestLoginSwitch, accountEnable;
    }
}

namespace GlimberrySDK.Account.Settings.iOS
{
    public sealed class KQAccountSettingsiOS
    {
        /// <summary>
        /// Android here is the sibling namespace, found through the enclosing
        /// GlimberrySDK.Account.Settings.
        /// </summary>
        public Android.LoginMode loginMode = Android.LoginMode.WINDOW_LOGIN;
        public bool pemrixIssuedGame, loginToastPromptEnabled, nickNameSystemEnabled, accountEnable;
    }
}

namespace GlimberrySDK.Ad.Settings.Android
{
    public sealed class KQAdSettingsAndroid
    {
        /// <summary>
        /// Nullable, like the other members here: null means that nothing was chosen, which a
        /// reader can tell apart from an explicit false or an empty text.
        /// </summary>
        public bool? supportMultiProcess;
        public string? adKeyWords, adData;
        public bool? asyncInitBrindleSdk, allowSdkShowNotify, allowAdShowScreenLock, useTextureView;
    }
}

namespace GlimberrySDK.Core.Editor.Android
{
    public sealed class KQCoreSettingsAndroid
    {
        public bool isDebugMode;
        public string channel = "pvrx";
    }
}

namespace GlimberrySDK.Core.Editor.iOS
{
    public sealed class KQCoreSettingsiOS
    {
        public bool isDebugMode;
        public string channel = "App Store";
        public bool networkLibEnabled;
    }
}

namespace GlimberrySDK.Push.Editor.Android
{
    public sealed class KQPushSettingsAndroid
    {
        public bool pushDebugSwitch;
    }
}

namespace GlimberrySDK.Push.Editor.iOS
{
    public enum PushProfileType
    {
        /// <summary>
        /// Being 0, this is what profileType holds in a new record.
        /// </summary>
        Development = 0,
        Production = 1,
    }

    public sealed class KQPushSettingsiOS
    {
        public bool isNeedPushExtension;
        /// <summary>
        /// Null until a profile is named.
        /// </summary>
        public string? pushProfileID;
        public PushProfileType profileType;
    }
}

namespace GlimberrySDK.Service.Settings
{
    /// <summary>
    /// Apart from NO_LIMIT, each number is the age itself, so 12 stands for twelve and above.
    /// NO_LIMIT is 0 and so the starting value in both service records.
    /// </summary>
    public enum AgeLevelOfTheGame
    {
        NO_LIMIT = 0,
        AGE_8_AND_ABOVE = 8,
        AGE_12_AND_ABOVE = 12,
        AGE_16_AND_ABOVE = 16,
    }

    /// <summary>
    /// Numbered by position from 0: READ_CALENDAR is 0 and NONE, the last, is 24. A default value
    /// therefore means READ_CALENDAR and not NONE, and inserting a name shifts the numbers of those
    /// after it.
    /// </summary>
    public enum AndroidDangerousPermissions
    {
        READ_CALENDAR, WRITE_CALENDAR, CAMERA, READ_CONTACTS, WRITE_CONTACTS, GET_ACCOUNTS, ACCESS_FINE_LOCATION,
        ACCESS_COARSE_LOCATION, RECORD_AUDIO, READ_PHONE_STATE, CALL_PHONE, READ_CALL_LOG, WRITE_CALL_LOG,
        ADD_VOICEMAIL, USE_SIP, PROCESS_OUTGOING_CALLS, BODY_SENSORS, SEND_SMS, RECEIVE_SMS, READ_SMS,
        RECEIVE_WAP_PUSH, RECEIVE_MMS, READ_EXTERNAL_STORAGE, WRITE_EXTERNAL_STORAGE, NONE,
    }

    public sealed class KQServiceSettingsAndroid
    {
        /// <summary>
        /// On unless turned off; the other switches of this record start as false.
        /// </summary>
        public bool sensitiveWordsSwitch = true;

        /// <summary>
        /// Each record gets a list of its own, so adding a permission to one leaves others
        /// unchanged.
        /// </summary>
        public List<AndroidDangerousPermissions> dynamicPermissions =
            [AndroidDangerousPermissions.READ_PHONE_STATE, AndroidDangerousPermissions.WRITE_EXTERNAL_STORAGE];

        public AgeLevelOfTheGame ageLevelOfTheGame;
        public bool splashEffectSwitch, healthAdviceSwitch, activeDeviceAntiAddictionSwitch;
    }

    public sealed class KQServiceSettingsiOS
    {
        public AgeLevelOfTheGame ageLevelOfTheGame;
        public bool asaAttributionEnabled, splashEffectEnable, healthAdviceEnable, deviceAntiAddictionActiveCallEnabled;
    }
}
