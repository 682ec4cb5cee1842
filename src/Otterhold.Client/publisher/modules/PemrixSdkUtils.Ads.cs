namespace Pemrix.SDK;

/// <summary>Answers a request to show an advertisement, exactly once.</summary>
public delegate void AdClosed(bool isRewarded, bool isJumpLink);

// Shows advertisements through the two modules.
public sealed partial class PemrixSdkUtils
{
    /// <summary>While on, every rewarded request succeeds at once and nothing is shown.</summary>
    public static bool NoAdsTest { get; set; }

    public static string RewardGroupId => Instance?.RewardGroupId_Android ?? "";

    public static string FullScreenGroupId => Instance?.FullScreenGroupId_Android ?? "";

    /// <summary>No advertising id has to be asked for here: the device's own id stands in for it.</summary>
    public static void RequireIDFA(Action<bool, string>? callback) => callback?.Invoke(true, GetDid());

    public static bool IsRewardVideoAvailable() => NoAdsTest || IsLoaded(SDKModule.RewardVideo);

    public static bool IsShowFullScreenAdAvailable() => !NoAdsTest && IsLoaded(SDKModule.FullScreenAd);

    public static void ShowRewardVideo(AdClosed? callback, object? args = null)
    {
        if (NoAdsTest)
            callback?.Invoke(isRewarded: true, isJumpLink: false);
        else
            Show(SDKModule.RewardVideo, callback, args);
    }

    public static void ShowFullScreenAd(AdClosed? callback, object? args = null) =>
        Show(SDKModule.FullScreenAd, callback, args);

    private static bool IsLoaded(SDKModule type) => GetModule<AdsBase>(type)?.IsAvailable() ?? false;

    private static void Show(SDKModule type, AdClosed? callback, object? args)
    {
        if (GetModule<AdsBase>(type) is { } module)
            module.ShowAd(callback, args);
        else
            callback?.Invoke(isRewarded: false, isJumpLink: false);
    }
}
