/*
 * Supplies the two steps that differ for a rewarded video, creating and loading the ad and showing
 * it, and feeds the SDK's callbacks into the handlers of AdsBase.
 */
using Corvantis.Meridal;
using Otterhold.Engine;

namespace Pemrix.SDK;

/// <summary>The module of the rewarded video.</summary>
public sealed class RewardVideoAdManager() : AdsBase(AdsType.RewardVideo)
{
    protected override KQAbsVideoAd Load()
    {
        // The callbacks are set before LoadRewardAd, so that even an immediate answer finds them.
        var ad = KQSDKAd.MediationAdService.CreateRewardVideoAd();
        ad.OnRewardAdLoaded = OnLoadSuc;
        ad.OnRewardAdCached = OnLoadCached;
        ad.OnAdClick_Interaction = OnClick;
        ad.OnRewardAdVerify_Interaction = (verified, _, _) =>
        {
            // An unverified view is ignored here and earns no reward.
            if (verified)
                OnRewardVerify();
        };
        ad.LoadRewardAd(new KQRewardVideoAdRequestParams
        {
            android_AdId = PemrixSdkUtils.RewardGroupId,
            ios_AdId = PemrixSdkUtils.Instance?.RewardGroupId_IOS ?? "",
            expectedImageSize = new ExpectedImageSize(Screen.Width, Screen.Height),
            videoPlayOrientation = KQBaseAdRequestParams.ORIENTATION_VERTICAL,
            userID = "user123",
        });
        return ad;
    }

    /// <summary>
    /// The cast holds for ads made by Load; another kind would throw.
    /// </summary>
    protected override void ShowMediationAd(KQAbsVideoAd ad) => ((KQAbsRewardVideoAd)ad).ShowRewardAd();
}
