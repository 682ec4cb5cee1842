using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Shop;

/// <summary>The advertisement button of an offer. It follows the offer's count and cool-down in every frame.</summary>
public sealed class OfferButton : Component
{
    [Bind] public ShopId Id;
    [Bind] public Button Button = null!;
    [Bind] public Shine Shiny = null!;
    [Bind] public Label CountLabel = null!;

    /// <summary>Without one, the cool-down takes the place of the count.</summary>
    [Bind] public Label? CoolDownLabel;
    [Bind] public SceneObject? RedDot;

    public void Refresh()
    {
        if (Offer.Find(Id) is not { } offer)
            return;

        Button.Interactable = Shiny.Enabled = offer.IsReady;
        RedDot?.SetActive(offer.IsReady);
        CoolDownLabel?.Text = offer.CoolDownText;
        CountLabel.Text = CoolDownLabel is null && offer.IsCoolingDown
            ? offer.CoolDownText
            : $"免费次数：{offer.Left}/{offer.Row.adBuyLimit}";
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();
}
