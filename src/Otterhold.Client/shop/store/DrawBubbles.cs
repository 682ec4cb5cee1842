/*
 * Rewrites the guarantee text in each frame and, once limited cards are unlocked, swaps it with
 * the second label whenever the timer runs out. The swap changes visibility alone, so the
 * guarantee text stays current while hidden.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>Counts down to the guaranteed card, in turns with a word on the limited pack once that is open.</summary>
public sealed class DrawBubbles : Component
{
    [Bind] public Label CardBubblLabel = null!, CardBubbleLimitLabel = null!;
    [Bind] private float _switchBubbleTextTime = 5;

    private float _switchBubbleTextTimer;

    protected override void OnEnabled() => ShowGuarantee();

    protected override void OnFrame()
    {
        ShowGuarantee();
        if (!ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_LimitCard))
            return;

        _switchBubbleTextTimer += Clock.Delta;
        if (_switchBubbleTextTimer <= _switchBubbleTextTime)
            return;

        // Subtracting keeps the overshoot: 5.02 seconds against 5 carries 0.02 into the next turn.
        _switchBubbleTextTimer -= _switchBubbleTextTime;
        var guaranteeWasShown = CardBubblLabel.Object.ActiveSelf;
        CardBubblLabel.Object.SetActive(!guaranteeWasShown);
        CardBubbleLimitLabel.Object.SetActive(guaranteeWasShown);
    }

    private void ShowGuarantee()
    {
        if (Offer.Find(ShopId.MultiDraw) is not { } offer)
            return;

        if (offer.Row.describe2 is not [var withinSome, var next, ..])
        {
            Log.Error("钻石抽卡describe2数据不足");
            return;
        }

        // The coming draw counts too: min 10 and a counter of 3 give 8, while a counter of 10
        // gives 1 and selects the unformatted text.
        var draws = offer.Row.min - offer.State.minimumGuaranteeNum + 1;
        CardBubblLabel.Text = draws > 1 ? string.Format(withinSome, draws) : next;
    }
}
