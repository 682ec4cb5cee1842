/*
 * Loads and shows a splash advertisement through the base class. A load can report the ad, which
 * Arrive keeps, an error or a timeout; unlike the videos it has no cached report.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>An advertisement over the splash screen.</summary>
public sealed class KQAbsSplashAd : KQAbsAd
{
    public Action? OnSplashAdLoaded { get; set; }

    public Action? AndroidOnTimeout { get; set; }

    public Action? OnWillVisible_Interaction { get; set; }

    public Action? OnDidClick_Interaction { get; set; }

    public Action? OnDidClose_Interaction { get; set; }

    public Action? Android_OnSkipClick_Interaction { get; set; }

    /// <summary>
    /// A timeout brings no ad and leaves the stored handle as it was, so if nothing has loaded,
    /// ShowSplashAd called after it only logs.
    /// </summary>
    public void LoadSplashAd(KQSplashAdRequestParams request) => Load(
        "loadSplashAd",
        request,
        LoadListener("MediationSplashAdListener")
            .Posts("onTimeout", () => AndroidOnTimeout?.Invoke())
            .Posts("onSplashAdLoad", (BridgeObject far) => Arrive(far, OnSplashAdLoaded)));

    /// <summary>
    /// The interaction handlers are read here, so set them before the call, for instance in
    /// OnSplashAdLoaded.
    /// </summary>
    public void ShowSplashAd() => Show(
        "showSplashAd",
        Interactions("KQMediationAdSplashAd")
            .Posts("onAdShow", OnWillVisible_Interaction)
            .Posts("onAdShowFail", OnAdShowFail_Interaction)
            .Posts("onAdClicked", OnDidClick_Interaction)
            .Posts("onAdSkip", Android_OnSkipClick_Interaction)
            .Posts("onAdDismiss", OnDidClose_Interaction),
        "androidSplashAd");
}
