/*
 * Turns one ad request into at most one house card and reports its course to the game's callback.
 * The shared Show opens the card and ties its Closed event to the skip and close callbacks; the
 * two video kinds then add their own step for Finished. The callback is looked up when an event
 * fires, so one set while the card is open still hears the rest.
 */
using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>One loaded advertisement. It can be shown once; a showing always ends in a close or a failure.</summary>
internal sealed class HouseAd(AdRequest request)
{
    private const int CannotShow = 40001;

    private BridgeProxy? _interactions;
    private HouseCard? _card;
    private bool _spent;

    public bool IsReady() => !_spent;

    public void SetInteractionCallback(BridgeProxy callback) => _interactions = callback;

    public void ShowRewardAd(Activity activity)
    {
        if (Show("Device/RewardedAd", "onRewardedAdShow", "onSkippedVideo", "onRewardedAdClosed") is not { } card)
            return;

        // The reward hangs on the countdown's end, not on the close, so a card closed early grants
        // none.
        card.Finished += () =>
        {
            _interactions?.Invoke("onVideoComplete");
            _interactions?.Invoke("onRewardVerify", true, request.RewardAmount, request.RewardName ?? "");
        };
    }

    public void ShowFullScreenVideoAd(Activity activity)
    {
        if (Show("Device/FullScreenAd", "onFullVideoAdShow", "onSkippedVideo", "onFullVideoAdClosed") is { } card)
            card.Finished += () => _interactions?.Invoke("onVideoComplete");
    }

    public void ShowSplashAd(Activity activity) => Show("Device/FullScreenAd", "onAdShow", "onAdSkip", "onAdDismiss");

    public void Destroy()
    {
        _spent = true;
        if (_card.IsAlive())
            _card.Object.Destroy();
    }

    private HouseCard? Show(string template, string shown, string skipped, string closed)
    {
        var card = _spent ? null : HouseCard.Open(template);
        // Set even when no card opened, so a failed showing cannot be tried again.
        _spent = true;
        if (card is null)
        {
            // The failure's name is built from the shown one: "onRewardedAdShow" gives
            // "onRewardedAdShowFail".
            _interactions?.Invoke(shown + "Fail", CannotShow, "广告无法播放");
            return null;
        }

        card.Closed += () =>
        {
            // An early close reports the skip and then the close; after the countdown only the
            // close is reported.
            if (!card.IsFinished)
                _interactions?.Invoke(skipped);

            _interactions?.Invoke(closed);
        };
        _interactions?.Invoke(shown);
        return _card = card;
    }
}
