using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>What the player has told the advertisement service; nothing until the game says.</summary>
public sealed class AdSettings
{
    public bool? PersonalizedAdsBlocked { get; set; }
}

/// <summary>Loads house advertisements.</summary>
internal sealed class AdService(SdkAnswers answers, AdSettings settings)
{
    public AdService GetMediationAdService() => this;

    /// <summary>The house card knows nothing of the player either way, but the choice is kept.</summary>
    public void BlockPersonalizedAds(bool block) => settings.PersonalizedAdsBlocked = block;

    public void LoadRewardAd(Activity activity, AdRequest request, BridgeProxy listener) =>
        Load(request, listener, "onRewardVideoAdLoad", "onRewardVideoCached");

    public void LoadFullScreenVideoAd(Activity activity, AdRequest request, BridgeProxy listener) =>
        Load(request, listener, "onFullVideoAdLoad", "onFullVideoCached");

    public void LoadSplashAd(Activity activity, AdRequest request, BridgeProxy listener) =>
        Load(request, listener, "onSplashAdLoad");

    private void Load(AdRequest request, BridgeProxy listener, params string[] stages)
    {
        if (answers.AdLoadFailure is { } failure)
        {
            listener.Invoke("onError", failure.Code, failure.Message);
            return;
        }

        var ad = new HouseAd(request);
        foreach (var stage in stages)
            listener.Invoke(stage, ad);
    }
}
