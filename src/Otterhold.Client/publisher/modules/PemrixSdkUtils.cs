using Corvantis.Meridal;
using Otterhold.Engine;
using Pemrix.Json;

namespace Pemrix.SDK;

/// <summary>Starts the publisher's SDK once, and owns its account and advertisement modules.</summary>
public sealed partial class PemrixSdkUtils : Component
{
    /// <summary>The one failure code of the SDK's start that is tried again unasked.</summary>
    private const int PassingFailure = -1;
    private const float RetrySeconds = 1;

    [Bind] public string AppChannel = "";
    [Bind] public string RewardGroupId_Android = "";
    [Bind] public string RewardGroupId_IOS = "";
    [Bind] public string FullScreenGroupId_Android = "";
    [Bind] public string FullScreenGroupId_IOS = "";
    [Bind] public bool Ads_RewardVideo;
    [Bind] public bool Ads_FullScreen;
    [Bind] public bool LogPrint = true;
    [Bind] public bool AutoInitSdk = true;

    // Indexed by the module, in the modules' order. A dictionary keyed by the enum would have its code compiled for
    // this one key type, as the SDK starts.
    private readonly IPemrixSDKListener?[] _modules = new IPemrixSDKListener?[(int)SDKModule.Account + 1];
    private bool _waiting;

    public static event Action? OnSdkInitFinished;

    /// <summary>The start failed for good, with this code and message. <see cref="Initialize"/> tries again.</summary>
    public static event Action<int, string>? OnSdkInitFailed;

    /// <summary>Raised with true when the play-time check stops play.</summary>
    public static event Action<bool>? OnSdkAntiAddiction;

    public static PemrixSdkUtils? Instance { get; private set; }

    public static bool IsSdkInitFinished { get; private set; }

    public static string ChannelId => Instance?.AppChannel ?? "";

    public static bool ShowLog => Instance is { LogPrint: true };

    public static void Initialize() => Instance?.Init();

    public static IPemrixSDKListener? GetModule(SDKModule type) =>
        Instance is { } sdk && (uint)type < (uint)sdk._modules.Length ? sdk._modules[(int)type] : null;

    public static T? GetModule<T>(SDKModule type) where T : class => (T?)GetModule(type);

    public static void InitModule(SDKModule type) => GetModule(type)?.OnInit();

    /// <summary>Does nothing while the SDK is starting, and once it has started.</summary>
    public void Init()
    {
        if (IsSdkInitFinished || _waiting)
            return;

        Log.Info($"CurrentSdkVersion : {KQSDKCore.SDK_VERSION}");
        if (Ads_RewardVideo)
            _modules[(int)SDKModule.RewardVideo] ??= new RewardVideoAdManager();

        if (Ads_FullScreen)
            _modules[(int)SDKModule.FullScreenAd] ??= new FullScreenAdManager();

        _modules[(int)SDKModule.Account] ??= new AccountManager();
        _waiting = true;
        JsonExt.WriteAhead();
        KQSDKCore.Init(InitSuccess, InitFailure);
        KQAbsRealName.AntiAddictionCallback = () => OnSdkAntiAddiction?.Invoke(true);
    }

    protected override void OnCreate()
    {
        Instance = this;
        (Object.Parent ?? Object).KeepAcrossScenes();

        // Creates the queue while this is certainly the main thread.
        UnitThreadUtil.QueueOnMainThread(() => { });
    }

    protected override void OnFirstFrame()
    {
        if (AutoInitSdk)
            Init();
    }

    protected override void OnDestroyed()
    {
        foreach (var module in _modules)
            module?.OnDestroy();

        Array.Clear(_modules);
        Instance = null;
    }

    private void InitSuccess(KQInitSuccessInfo info)
    {
        Log.Info("初始化成功");
        Log.Info($"deviceID = {info.DeviceID}--installID =  {info.InstallID}--ssID = {info.SsID}"
            + $"--userUniqueID={info.UserUniqueID}");
        IsSdkInitFinished = true;
        ModuleLog.Write("PemrixSdk OnSdkInitFinish");
        foreach (var module in _modules)
            module?.OnInit();

        OnSdkInitFinished?.Invoke();
    }

    private void InitFailure(int code, string msg)
    {
        ModuleLog.Write($"PemrixSdk CN 初始化失败 code:{code}, msg:{msg}");
        if (code == PassingFailure)
        {
            UnitThreadUtil.QueueOnMainThread(Retry, RetrySeconds);
            return;
        }

        _waiting = false;
        OnSdkInitFailed?.Invoke(code, msg);
    }

    private void Retry()
    {
        ModuleLog.Write("PemrixSdk CN 初始化重试");
        KQSDKCore.Init(InitSuccess, InitFailure);
    }
}
