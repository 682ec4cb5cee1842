using K5;
using Otterhold.Core;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>The state machine that installs the shipped content and brings it up to date.</summary>
public sealed partial class BundleManager : SingletonMono<BundleManager>
{
    private static readonly (BundleState State, Type Step)[] BundleTypes =
    [
        (BundleState.CheckForceUpdate, typeof(BundleCheckForceUpdate)),
        (BundleState.Decompress, typeof(BundleDecompress)),
        (BundleState.StreamingAsset, typeof(BundleStreamingAsset)),
        (BundleState.LoadLocalConfig, typeof(BundleLoadLocalConfig)),
        (BundleState.LoadHotpatchConfig, typeof(BundleLoadHotpatchConfig)),
        (BundleState.LoadServerConfig, typeof(BundleLoadServerConfig)),
        (BundleState.CompareBundleConfig, typeof(BundleCompareBundleConfig)),
        (BundleState.DeleteUselessFiles, typeof(BundleDeleteUselessFiles)),
        (BundleState.CheckNetWork, typeof(BundleCheckNetWork)),
        (BundleState.DownloadBundleFiles, typeof(BundleDownloadFiles)),
        (BundleState.BundlesComplete, typeof(BundleComplete)),
        (BundleState.LoadBundleFiles, typeof(BundleLoadFiles)),
        (BundleState.Finished, typeof(BundleFinished)),
    ];

    private static HotpatchListener? _listeners;

    // Indexed by the state, in the states' order. A dictionary keyed by the enum would have its code compiled for
    // this one key type, at the launcher's start.
    private readonly BundleBehaviorsBase?[] _bundleBehaviors = new BundleBehaviorsBase?[(int)BundleState.Finished + 1];
    private bool _isFirstCheck = true;
    private long _checkStartTime;

    /// <summary>The manager, if something has made it. Unlike the instance, asking makes none.</summary>
    public static BundleManager? Existing { get; private set; }

    public static long DownLoadSpeedPerSec => Existing?.DownLoadController.DownloadSpeedPerSec ?? 0;

    public static float DownloadLeftTime => Existing?.DownLoadController.DownloadLeftTime ?? 0;

    public static bool IsDownloadStart => Existing?.DownLoadController.IsDownloadStart ?? false;

    public BundleDownLoadController DownLoadController { get; private set; } = null!;

    public BundleState CurrentState { get; private set; }

    public bool IsFinished => CurrentState == BundleState.Finished;

    /// <summary>
    /// Whether the last check has come to its end. A download on demand moves the state on, but not this.
    /// </summary>
    public bool HasFinishedCheck { get; private set; }

    /// <summary>The first check of a new application version compares the entries even if the versions agree.</summary>
    public bool IsForceCheck => K5.Utils.IsLaunchNewVersion && _isFirstCheck;

    public HotpatchInfo? ServerHotpatchInfo { get; set; }

    /// <summary>Whether the player chose, in this check, to play the installed content without the update.</summary>
    public bool IsPlayingInstalled { get; internal set; }

    /// <summary>How many files download at the same time.</summary>
    public int DownloadSize { get; set; } = HotpatchInfo.DefaultDownloadSize;

    /// <summary>The player's consent to download over mobile data.</summary>
    public bool IsMobileNetWorkAvailable { get; set; }

    /// <summary>Whether a download on demand is running, as opposed to that of the start.</summary>
    public bool IsDownloadBundleRes { get; set; }

    public DownloadMode DownloadBundleResMode { get; set; }

    public DownloadListener? OnDownloadBundleRes { get; set; }

    /// <summary>The state that installs the shipped content.</summary>
    internal static BundleState InstallState =>
        BundleUtils.SettingConfig.ResourceZip ? BundleState.Decompress : BundleState.StreamingAsset;

    public static void AddHotpatchListener(HotpatchListener? listener) => _listeners += listener;

    public static void RemoveHotpatchListener(HotpatchListener? listener) => _listeners -= listener;

    public void StartUp()
    {
        BundleLoadManager.OnClear();
        OnCheck();
    }

    /// <summary>Starts a check, in place of whatever the machine was doing.</summary>
    public void OnCheck()
    {
        foreach (var step in _bundleBehaviors)
            step?.StopAllRoutines();

        if (IsDownloadBundleRes)
            EndDownloadOnDemand();

        HasFinishedCheck = IsPlayingInstalled = false;
        foreach (var step in _bundleBehaviors)
            step?.ForgetFailures();

        _checkStartTime = TimeUtils.GetTimeStamp();
        ContentLog.Banner("热更检测开始");
        ChangeState(BundleState.CheckForceUpdate);
    }

    /// <summary>Runs the state's step before it returns. The step that is left is not told.</summary>
    public void ChangeState(BundleState state)
    {
        // The name as a string: formatting the enum in place would compile code for this one type.
        Debugger.Log($"ChangeState:{state.ToString()}");
        if (StepOf(state) is not { } step)
        {
            Debugger.LogError($"{state} is don't exist.");
            return;
        }

        // A step that is left has done its work, or given up; either way its next failure is its first.
        if (state != CurrentState)
            StepOf(CurrentState)?.ForgetFailures();

        CurrentState = state;
        step.BundleBehaviorsRun();
    }

    public void StopDownLoad() => DownLoadController.StopDownLoad();

    public void OnAllFinished()
    {
        _isFirstCheck = false;
        HasFinishedCheck = true;
        ContentLog.Banner($"热更检测完成 (耗时:{(TimeUtils.GetTimeStamp() - _checkStartTime) / 1000f:F2}秒)");
    }

    public void Clear()
    {
        CurrentState = BundleState.None;
        IsMobileNetWorkAvailable = false;
        BundleLoadManager.OnClear();
        _listeners = null;
    }

    /// <summary>Tells whoever asked for the download how it ended.</summary>
    internal void EndDownloadOnDemand()
    {
        var (downloads, listener) = (DownLoadController, OnDownloadBundleRes);
        (IsDownloadBundleRes, DownloadBundleResMode, OnDownloadBundleRes) = (false, DownloadMode.Ask, null);
        downloads.RefreshProgressInfo();
        var outcome = downloads.IsDownLoadStoped ? BundleCode.DownloadCancel : BundleCode.DownloadDone;
        var (done, total) = (downloads.HasDownloadSize, downloads.TotalDownloadSize);
        downloads.ClearProgressInfo();
        listener?.Invoke(outcome, done, total);
    }

    protected override void OnCreate()
    {
        Existing = this;
        Stage.SceneLoaded += BundleLoadManager.OnSceneLoaded;
        Stage.SceneUnloaded += OnSceneUnloaded;
        EventManager.AddListener(BundleBehaviorsBase.OnBundleMsg, OnBusMessage);
        foreach (var (state, type) in BundleTypes)
        {
            var step = _bundleBehaviors[(int)state] = (BundleBehaviorsBase)Object.Add(type);
            step.OnInit(this);
        }

        DownLoadController = Object.Add<BundleDownLoadController>();

        // The steps' worker threads report through the dispatcher, which only the main thread can make.
        _ = EngineThreadUtils.Instance;
    }

    protected override void OnDestroyed()
    {
        Stage.SceneLoaded -= BundleLoadManager.OnSceneLoaded;
        Stage.SceneUnloaded -= OnSceneUnloaded;
        EventManager.RemoveListener(BundleBehaviorsBase.OnBundleMsg, OnBusMessage);
        Clear();
        Existing = null;
        base.OnDestroyed();
    }

    private static void OnSceneUnloaded(Scene scene) => BundleLoadManager.OnSceneUnLoad(scene.Name);

    private static void OnBusMessage(object?[] record) => _listeners?.Invoke(
        record.ElementAtOrDefault(0) as BundleCode? ?? BundleCode.None,
        record.ElementAtOrDefault(1) as Action<bool>,
        record.ElementAtOrDefault(2) as object?[]);

    private BundleBehaviorsBase? StepOf(BundleState state) =>
        (uint)state < (uint)_bundleBehaviors.Length ? _bundleBehaviors[(int)state] : null;
}
