/*
 * Draws one card of the hand and plays it. Init ties the slot to a card, or to none, and hooks the
 * presses of a slot that has one. After that HandCardController calls Simulate in each playing
 * frame, which refreshes the cooldown mask, the price's colour and the playable sign. IsPlayable
 * decides both that sign and whether a tap does anything, so the two agree.
 */
using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>One slot of the hand: a tap plays its card, and a long press describes it.</summary>
public sealed class CardUIController : Component
{
    [Bind] public Image border = null!, icon = null!, mask = null!;
    [Bind] public Label costText = null!, tipText = null!;
    [Bind] public SceneObject empty = null!, tip = null!;

    /// <summary>Shown while a tap would play the card.</summary>
    [Bind] public SceneObject playable = null!;

    private const float TipSeconds = 2;

    private HandCard? _handCard;

    private static Player Self => PlayerController.Instance.PlayerSelf;

    private bool IsAffordable => _handCard is not null && Self.Coin >= _handCard.CardInfo.Spec.coin_Cost;

    /// <summary>
    /// IsAffordable is false for an empty slot and is tested first, so _handCard cannot be null in
    /// the second half.
    /// </summary>
    private bool IsPlayable => IsAffordable && _handCard!.CoolDownProgress == 0;

    public void Init(HandCard? handCard)
    {
        _handCard = handCard;
        empty.SetActive(handCard is null);
        border.SetActiveEx(handCard is not null);
        tip.SetActive(false);
        if (handCard?.CardInfo.Spec is not { } card)
            return;

        border.Sprite = AssetLoader.LoadSprite(RarityHelper.CardRarityImage[card.rarity]);
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(card.pic_Path));
        (tipText.Text, costText.Text) = (card.desc, $"{card.coin_Cost}");
        // Covers the card in full until the first Simulate sets the mask from the cooldown.
        mask.FillAmount = 1;

        var press = Object.GetOrAdd<InteractUIController>();
        (press.OnClick, press.OnLongPress) = (OnClick, OnLongPress);
    }

    public void Simulate()
    {
        UpdateMask();
        UpdateCost();
        playable.SetActive(IsPlayable);
    }

    /// <summary>
    /// A progress of 0.25 leaves a quarter of the mask, and 0, which IsPlayable asks for, clears
    /// it.
    /// </summary>
    public void UpdateMask() => mask.FillAmount = (float)(_handCard?.CoolDownProgress ?? 0);

    public void UpdateCost() => costText.Colour = IsAffordable ? Colour.White : CombatUIControllerBase.TooDear;

    /// <summary>Pays no heed to the battle's state: the panels that stop a battle cover the hand.</summary>
    public void OnClick()
    {
        if (IsPlayable)
            _handCard!.Use(Self);
    }

    public void OnLongPress()
    {
        tip.SetActive(true);
        CallLater(() => tip.SetActive(false), TipSeconds);
    }
}
