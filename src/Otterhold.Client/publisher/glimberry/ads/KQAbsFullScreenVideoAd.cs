/*
 * Loads and shows a full-screen video through the base class, supplying the far method, listener
 * and event names. Both load reports, loaded and cached, go through Arrive, so either makes the ad
 * available to ShowFullScreenAd, and a later handle replaces the earlier one.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>A video between two scenes of play, which earns nothing.</summary>
public sealed class KQAbsFullScreenVideoAd : KQAbsVideoAd
{
    public Action? OnFullScreenVideoAdLoaded { get; set; }

    public Action? OnFullScreenVideoAdCached { get; set; }

    public Action? OnVideoAdClick_Interaction { get; set; }

    public Action? OnSkippedVideo_Interaction { get; set; }

    public void LoadFullScreenAd(KQFullScreenVideoAdRequestParams request) => Load(
        "loadFullScreenVideoAd",
        request,
        LoadListener("MediationFullScreenVideoAdListener")
            .Posts("onFullVideoAdLoad", (BridgeObject far) => Arrive(far, OnFullScreenVideoAdLoaded))
            .Posts("onFullVideoCached", (BridgeObject far) => Arrive(far, OnFullScreenVideoAdCached)));

    /// <summary>
    /// The interaction handlers are read during this call, so they must be set before it. The
    /// loaded and cached handlers differ: they are read when their report arrives.
    /// </summary>
    public void ShowFullScreenAd() => Show(
        "showFullScreenVideoAd",
        VideoInteractions("KQMediationAdFullScreenVideoAd")
            .Posts("onFullVideoAdShow", OnAdShow_Interaction)
            .Posts("onFullVideoAdShowFail", OnAdShowFail_Interaction)
            .Posts("onFullVideoAdClick", OnVideoAdClick_Interaction)
            .Posts("onFullVideoAdClosed", OnAdClose_Interaction)
            .Posts("onSkippedVideo", OnSkippedVideo_Interaction),
        "androidFullScreenAd");
}
