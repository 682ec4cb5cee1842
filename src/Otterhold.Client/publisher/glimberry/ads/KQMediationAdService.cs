/*
 * Gives callers one shared service that makes a new advertisement object on each create call and
 * passes the personalized-ads switch on to the Java SDK. The create methods do not read Far
 * themselves.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>The way to the advertisement service.</summary>
public static class KQSDKAd
{
    public static KQMediationAdService MediationAdService => KQMediationAdService.Instance;
}

/// <summary>Makes the advertisement objects, one for each load.</summary>
public sealed class KQMediationAdService : Singeton<KQMediationAdService>
{
    /// <summary>
    /// Asked of the Java side again at each read; no reference is kept here.
    /// </summary>
    internal static BridgeObject Far => JavaSdk.Ads.Call<BridgeObject>("getMediationAdService");

    /// <summary>
    /// Far is read inside the lambda, so the lookup runs on the UI thread together with the call.
    /// </summary>
    public void BlockPersonalizedAds(bool block) => JavaSdk.OnUiThread(() => Far.Call("blockPersonalizedAds", block));

    public KQAbsRewardVideoAd CreateRewardVideoAd() => new();

    public KQAbsFullScreenVideoAd CreateFullScreenVideoAd()
    {
        Log.Info("CreateFullScreenVideoAd---");
        return new KQAbsFullScreenVideoAd();
    }

    public KQAbsSplashAd CreateSplashAd()
    {
        Log.Info("CreateSplashAd---");
        return new KQAbsSplashAd();
    }
}
