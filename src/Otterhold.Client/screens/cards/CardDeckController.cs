/*
 * Coordinates the deck, the collection, the detail panels and the mode for replacing a card. A
 * deck change starts in AddToDeck or AttachCard and goes to the server; OnCardAttached then
 * updates the player's model and, if the page still exists, ShowSwap redraws both lists and leaves
 * replace mode. When a full deck forces a choice, Candidate holds the waiting card until
 * ExitReplace. Instance is set in OnCreate and has to exist before the static helpers or the
 * detail panel use it.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The card tab: the battle deck above the collection. The deck changes once the server has agreed.</summary>
public sealed class CardDeckController : MainUIBase, IReplaceCard
{
    [Bind] public CombatDogDeck combatDogDeck = null!;
    [Bind] public CardListController cardListController = null!;
    [Bind] public CardReplace cardReplace = null!;
    [Bind] public CardDetail cardDetail = null!;
    [Bind] public AttributeDetail attributeDetail = null!;
    [Bind] public SceneObject RedDot = null!;

    private const int NoCard = -1;

    private readonly RequestGate _deckChange = new();

    public static CardDeckController Instance { get; private set; } = null!;

    /// <summary>
    /// The liveness test comes first, so this answers false when the page is gone.
    /// </summary>
    public static bool IsCardBreakThroughShow =>
        Instance.IsAlive() && Instance.cardDetail.breakThrough.Object.ActiveInTree;

    /// <summary>The card for which the player is picking a slot.</summary>
    public Card? Candidate { get; private set; }

    /// <summary>
    /// Only an unset value is filled. If the player goes from 5 to 6 and then to 7 before it is
    /// cleared, the old level stays 5.
    /// </summary>
    public static void ShowPlayerLevelUpWhenCloseBreakThrough(int oldLevel) =>
        Instance.cardDetail.breakThrough.PlayerLevelUpOldLevel ??= oldLevel;

    public override void Initialize()
    {
        combatDogDeck.Initialize();
        cardListController.Initialize();
        User.Instance.OnCoinChanged += OnCoinChanged;
        User.Instance.OnNewCardChanged += RefreshRedDot;
        User.Instance.OnAwakeItemChanged += RefreshRedDot;
        CardCollection.Instance.OnAnyCardFragmentChanged += RefreshRedDot;
        // After a catch-up with the server the deck may differ from what is drawn, so it is shown
        // again.
        Service.OnCaughtUp += ShowFetchedDeck;
        RefreshRedDot();
    }

    public override void Open() => Object.SetActive(true);

    public override void Close()
    {
        Object.SetActive(false);
        CloseCardDetail();
        CloseAttributeDetail();
    }

    public void ShowCardDetail(Card card)
    {
        cardDetail.SetActiveEx(true);
        // The panel gets the card's attachment as it is now; a later swap closes the panel rather
        // than updating it.
        cardDetail.Initialize(card, card.Attached);
    }

    public void CloseCardDetail() => cardDetail.SetActiveEx(false);

    public void ShowAttributeDetail(Card card)
    {
        attributeDetail.SetActiveEx(true);
        attributeDetail.Initialize(card);
    }

    public void CloseAttributeDetail() => attributeDetail.SetActiveEx(false);

    /// <summary>Takes the first empty slot, or else asks the player which card is to go.</summary>
    public void AddToDeck(Card card)
    {
        // A free slot needs no choice, so the request goes out at once and replace mode is not
        // entered.
        if (combatDogDeck.GetValidPlaceHolder() is { } slot)
        {
            AttachCard(card, slot.Index);
            return;
        }

        // Set before the mode starts, so the views told to enter it can already read the card.
        Candidate = card;
        EnterReplace();
    }

    /// <summary>Puts the card in the slot in place of whatever is there. No card empties the slot.</summary>
    public void AttachCard(Card? card, int index)
    {
        // The server is told -1 when the slot is to be emptied.
        var request = new PBSelectCardUp { index = index, newCardId = card?.Id ?? NoCard };
        // The reply's content is not used: the card and slot of the request are kept and applied
        // when it arrives.
        _deckChange.Send(Command.SelectCard, request, (PBSelectCardDown _) => OnCardAttached(card, index));
    }

    public void EnterReplace()
    {
        cardReplace.EnterReplace();
        combatDogDeck.EnterReplace();
        cardListController.EnterReplace();
        CloseCardDetail();
    }

    public void ExitReplace()
    {
        Candidate = null;
        cardReplace.ExitReplace();
        combatDogDeck.ExitReplace();
        cardListController.ExitReplace();
    }

    /// <summary>
    /// Lit if the card tab is unlocked and some card can level up, can awaken or is new.
    /// </summary>
    public void RefreshRedDot() => RedDot.SetActiveEx(
        ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_CardIndex)
        && (CardCollection.Instance.CanLevelUp()
            || CardCollection.Instance.CanAwake()
            || User.Instance.HomeRedDotData.HasNewCard()));

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        User.Instance.OnCoinChanged -= OnCoinChanged;
        User.Instance.OnNewCardChanged -= RefreshRedDot;
        User.Instance.OnAwakeItemChanged -= RefreshRedDot;
        CardCollection.Instance.OnAnyCardFragmentChanged -= RefreshRedDot;
        Service.OnCaughtUp -= ShowFetchedDeck;
    }

    private void OnCoinChanged(int before, int after) => RefreshRedDot();

    // The scene may have changed since the request, so the model goes first, and whichever page exists follows.
    private static void OnCardAttached(Card? card, int index)
    {
        // The old card is taken out first so that the slot is free for the new one. An empty slot
        // leaves null here, which ShowSwap accepts.
        if (User.Instance.EquippedCards.TryGetValue(index, out var leaving))
            User.Instance.UnEquipCard(index, leaving);

        if (card is not null)
            User.Instance.EquipCard(index, card);

        if (Instance.IsAlive())
            Instance.ShowSwap(card, leaving);
    }

    private void ShowFetchedDeck()
    {
        combatDogDeck.Refresh();
        cardListController.SortAndRefresh();
        // The waiting card turned out to be in the deck already, so there is no slot left to pick.
        if (Candidate is { Attached: true })
            ExitReplace();
    }

    private void ShowSwap(Card? joined, Card? left)
    {
        combatDogDeck.Refresh();
        cardListController.SortAndRefresh();
        ExitReplace();
        // The panel's deck button would be out of date for either card of the swap. With an
        // emptied slot joined is null and also matches a closed panel, which is then simply set
        // inactive again.
        if (cardDetail.Info == joined || cardDetail.Info == left)
            CloseCardDetail();
    }
}
