using Corvantis.Meridal;

namespace Pemrix.SDK;

/// <summary>Keeps one advertisement loaded: it loads anew at once after a showing, and later after a failure.</summary>
public abstract class AdsBase(AdsBase.AdsType adsType) : IPemrixSDKListener
{
    private const int NoLimit = -1;

    private KQAbsVideoAd? _ad;
    private AdClosed? _callback;
    private object? _args;
    private bool _isJumpLink;
    private bool _isRewarded;
    private bool _isAvailable;
    private bool _isShowing;
    private int _failuresInARow;

    public enum AdsType
    {
        RewardVideo = 0,
        FullScreenAd = 1,
    }

    public static event Action<AdsType>? E_PreLoad;

    public static event Action<AdsType>? E_LoadSuc;

    public static event Action<AdsType, int, string>? E_LoadFail;

    public static event Action<AdsType, int, string>? E_ShowFailed;

    public static event Action<AdsType, object?>? E_Show;

    public static event Action<AdsType, object?>? E_AdClick;

    public static event Action<AdsType, object?>? E_RewardVerify;

    public static event Action<AdsType, object?>? E_VideoComplete;

    public static event Action<AdsType, object?>? E_VideoError;

    public static event Action<AdsType, object?>? E_Skip;

    public static event Action<AdsType, object?>? E_Close;

    /// <summary>How many reloads may follow failures in a row; -1 sets no limit.</summary>
    public int retryCount { get; set; } = NoLimit;

    /// <summary>Seconds of game time from a failure to the reload.</summary>
    public float retryTime { get; set; } = 30;

    public void OnInit() => PreLoad();

    public void OnDestroy() => Write(nameof(OnDestroy));

    public bool IsAvailable() => _isAvailable;

    public void PreLoad()
    {
        // A reload that was queued after a failure may come due when a later load has made it needless.
        if (_isAvailable || _isShowing)
        {
            Write("已经预加载完成，无需加载");
            return;
        }

        Write(nameof(PreLoad));
        E_PreLoad?.Invoke(adsType);
        _ad?.Dispose();
        _ad = Load();
        _ad.OnLoadError = OnLoadFail;
        _ad.OnAdShow_Interaction = () => Raise("OnShow", E_Show);
        _ad.OnAdShowFail_Interaction = OnShowFailed;
        _ad.OnAdClose_Interaction = () => OnClose(isRetry: false);
        _ad.OnVideoError_Interaction = () => Raise("OnVideoError", E_VideoError);
    }

    /// <summary>One showing at a time: wait for the callback before asking again.</summary>
    public void ShowAd(AdClosed? callback, object? args)
    {
        Write(nameof(ShowAd));
        var loaded = _isAvailable ? _ad : null;
        (_callback, _args) = (callback, args);
        _isAvailable = _isJumpLink = _isRewarded = false;
        if (loaded is null)
        {
            OnClose(isRetry: false);
            return;
        }

        _isShowing = true;
        ShowMediationAd(loaded);
        E_Show?.Invoke(adsType, args);
    }

    /// <summary>Makes the advertisement object, sets the handlers of its own kind, and starts loading.</summary>
    protected abstract KQAbsVideoAd Load();

    protected abstract void ShowMediationAd(KQAbsVideoAd ad);

    protected virtual void OnPreClose()
    {
    }

    protected void OnLoadSuc()
    {
        Write(nameof(OnLoadSuc));
        (_isAvailable, _failuresInARow) = (true, 0);
        E_LoadSuc?.Invoke(adsType);
    }

    protected void OnLoadCached()
    {
        Write(nameof(OnLoadCached));
        (_isAvailable, _failuresInARow) = (!_isShowing, 0);
    }

    protected void OnVideoComplete() => Raise(nameof(OnVideoComplete), E_VideoComplete);

    protected void OnSkip() => Raise(nameof(OnSkip), E_Skip);

    protected void OnClick()
    {
        _isJumpLink = true;
        Raise(nameof(OnClick), E_AdClick);
    }

    protected void OnRewardVerify()
    {
        _isRewarded = true;
        Raise(nameof(OnRewardVerify), E_RewardVerify);
    }

    private void OnLoadFail(int code, string msg) => Fail(nameof(OnLoadFail), E_LoadFail, code, msg);

    private void OnShowFailed(int code, string msg) => Fail(nameof(OnShowFailed), E_ShowFailed, code, msg);

    private void Fail(string step, Action<AdsType, int, string>? failed, int code, string msg)
    {
        _isAvailable = false;
        Write($"{step} code : {code}, msg : {msg}");
        failed?.Invoke(adsType, code, msg);
        OnClose(isRetry: true);
    }

    private void OnClose(bool isRetry)
    {
        OnPreClose();
        _ad?.Dispose();
        (_ad, _isShowing) = (null, false);
        Raise(nameof(OnClose), E_Close);

        (var callback, _callback, _args) = (_callback, null, null);
        callback?.Invoke(_isRewarded, _isJumpLink);
        _isRewarded = _isJumpLink = false;

        if (!isRetry)
        {
            PreLoad();
        }
        else if (retryCount == NoLimit || ++_failuresInARow <= retryCount)
        {
            Write($"Reload: PreLoad in {retryTime}s");
            UnitThreadUtil.QueueOnMainThread(PreLoad, retryTime);
        }
    }

    private void Raise(string step, Action<AdsType, object?>? happened)
    {
        Write(step);
        happened?.Invoke(adsType, _args);
    }

    // The name as a string: formatting the enum in place would compile code for this one type, as the SDK starts.
    private void Write(string message) => ModuleLog.Write($"AD({adsType.ToString()}) : {message}");
}
