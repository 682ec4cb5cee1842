/*
 * Supplies the full-screen video's own steps to AdsBase, which decides when to load, show and
 * close. The base calls Load from PreLoad and adds the error, show and close handlers to the
 * object it returns.
 */
using Corvantis.Meridal;

namespace Pemrix.SDK;

/// <summary>The module of the full-screen video. However a request ends, it counts as rewarded.</summary>
public sealed class FullScreenAdManager() : AdsBase(AdsType.FullScreenAd)
{
    protected override KQAbsVideoAd Load()
    {
        var ad = KQSDKAd.MediationAdService.CreateFullScreenVideoAd();
        // Set before loading starts, so an early answer is not lost.
        ad.OnFullScreenVideoAdLoaded = OnLoadSuc;
        ad.OnFullScreenVideoAdCached = OnLoadCached;
        ad.OnVideoAdClick_Interaction = OnClick;
        ad.OnSkippedVideo_Interaction = OnSkip;
        ad.OnVideoComplete_Interaction = OnVideoComplete;
        ad.LoadFullScreenAd(new KQFullScreenVideoAdRequestParams
        {
            android_AdId = PemrixSdkUtils.FullScreenGroupId,
            ios_AdId = PemrixSdkUtils.Instance?.FullScreenGroupId_IOS ?? "",
            videoPlayOrientation = KQBaseAdRequestParams.ORIENTATION_VERTICAL,
        });
        return ad;
    }

    /// <summary>
    /// The cast holds because the base passes in the object that Load made.
    /// </summary>
    protected override void ShowMediationAd(KQAbsVideoAd ad) => ((KQAbsFullScreenVideoAd)ad).ShowFullScreenAd();

    /// <summary>
    /// Runs before the base answers its caller, so even a request with nothing loaded gets (true,
    /// false): rewarded, no click.
    /// </summary>
    protected override void OnPreClose() => OnRewardVerify();
}
