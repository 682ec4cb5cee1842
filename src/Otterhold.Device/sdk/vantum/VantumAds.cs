using Otterhold.Engine;

namespace Otterhold.Device.Sdk.Vantum;

/// <summary>The second SDK's advertisements: house cards for the videos, nothing to see for banners and splashes.</summary>
public sealed class VantumAds(SdkAnswers answers)
{
    private bool _started;

    /// <summary>Each start of the advertisements takes one of these, until none is left.</summary>
    public Queue<SdkError> InitFailures { get; } = [];

    public VantumAds GetInstance() => this;

    public void Init(object application, BridgeProxy callback) => VantumSdk.Later(() =>
    {
        if (InitFailures.TryDequeue(out var failure))
        {
            callback.Invoke("onFailed", failure.Code, failure.Message);
            return;
        }

        _started = true;
        callback.Invoke("onSuccess");
    });

    public bool IsInitSuccess() => _started;

    public void LoadRewardVideo(AdParams request, BridgeProxy listener) =>
        Load(listener, "onRewardVideoAdLoad", () => new VantumAd("Device/RewardedAd", rewards: true));

    public void LoadInterstitial(AdParams request, BridgeProxy listener) =>
        Load(listener, "onInterstitialAdLoad", () => new VantumAd("Device/FullScreenAd", rewards: false));

    /// <summary>A loaded banner shows at once, in the place that its request gave.</summary>
    public void LoadBanner(AdParams request, BridgeProxy listener) =>
        Load(listener, "onAdLoad", () => new VantumAd(null, rewards: false), then: "onAdShow");

    /// <summary>A desktop shows no splash: it is dismissed as soon as it is shown.</summary>
    public VantumAd LoadSplash(AdParams request, BridgeProxy listener)
    {
        VantumSdk.Later(() =>
        {
            if (answers.AdLoadFailure is { } failure)
            {
                listener.Invoke("onError", failure.Code, failure.Message);
                return;
            }

            listener.Invoke("onAdShow");
            listener.Invoke("onAdDismissed");
        });
        return new VantumAd(null, rewards: false);
    }

    private void Load(BridgeProxy listener, string loaded, Func<VantumAd> create, string? then = null) =>
        VantumSdk.Later(() =>
        {
            if (answers.AdLoadFailure is { } failure)
            {
                listener.Invoke("onError", failure.Code, failure.Message);
                return;
            }

            listener.Invoke(loaded, create());
            if (then is not null)
                listener.Invoke(then);
        });
}

/// <summary>One loaded advertisement of the second SDK. A video shows as a house card over the game.</summary>
public sealed class VantumAd(string? card, bool rewards)
{
    private const int CannotShow = 40001;

    private BridgeProxy? _interactions;

    public bool IsDestroyed { get; private set; }

    public void SetInteractionCallback(BridgeProxy callback) => _interactions = callback;

    public void Show(object activity)
    {
        if (IsDestroyed || card is null || HouseCard.Open(card) is not { } page)
        {
            _interactions?.Invoke("onVideoPlayError", CannotShow, "广告已失效");
            return;
        }

        _interactions?.Invoke("onAdShow");
        if (rewards)
            _interactions?.Invoke("onVideoPlayStart");

        page.Finished += () =>
        {
            _interactions?.Invoke("onVideoPlayComplete");
            if (rewards)
                _interactions?.Invoke("onReward");
        };
        page.Closed += () =>
        {
            if (!page.IsFinished)
                _interactions?.Invoke("onVideoPlaySkip");

            if (rewards)
                _interactions?.Invoke("onVideoPlayClose", 0L);
            else
                _interactions?.Invoke("onAdClose");
        };
    }

    public void Destroy() => IsDestroyed = true;
}
