/*
 * Loads and shows a rewarded video through the base class. Whether the reward was earned comes in
 * the verify event alone; the complete and close events carry no such answer.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>A video that earns the player a reward when watched to its end.</summary>
public sealed class KQAbsRewardVideoAd : KQAbsVideoAd
{
    public Action? OnRewardAdLoaded { get; set; }

    public Action? OnRewardAdCached { get; set; }

    /// <summary>Told whether the reward was earned, its amount and its name. It comes before the close.</summary>
    public Action<bool, int, string>? OnRewardAdVerify_Interaction { get; set; }

    public Action? OnAdClick_Interaction { get; set; }

    public Action? OnAdVideoDidSkip { get; set; }

    /// <summary>
    /// Loaded and cached both store the ad through Arrive before their handler runs, so
    /// ShowRewardAd can find it from either handler.
    /// </summary>
    public void LoadRewardAd(KQRewardVideoAdRequestParams request) => Load(
        "loadRewardAd",
        request,
        LoadListener("MediationRewardVideoAdListener")
            .Posts("onRewardVideoAdLoad", (BridgeObject far) => Arrive(far, OnRewardAdLoaded))
            .Posts("onRewardVideoCached", (BridgeObject far) => Arrive(far, OnRewardAdCached)));

    public void ShowRewardAd()
    {
        // Copied now because the lambda below would otherwise read the property when the event
        // arrives. The copy ties this event to the handler set when the showing began, as the
        // others are.
        var onVerify = OnRewardAdVerify_Interaction;
        var interactions = VideoInteractions("KQMediationAdRewardVideoAd")
            .Posts("onRewardedAdShow", OnAdShow_Interaction)
            .Posts("onRewardedAdShowFail", OnAdShowFail_Interaction)
            .Posts("onRewardClick", OnAdClick_Interaction)
            .Posts("onRewardedAdClosed", OnAdClose_Interaction)
            .Posts("onSkippedVideo", OnAdVideoDidSkip)
            .On("onRewardVerify", (bool verified, int amount, string name) =>
                MainThreadDispatcher.PostTask(() => onVerify?.Invoke(verified, amount, name)));
        Show("showRewardAd", interactions, "androidRewardVideoAd");
    }
}
