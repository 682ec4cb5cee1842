/*
 * Shows one deck slot and follows the card in it. CombatDogDeck numbers the slots and calls Attach
 * or Detach to match the equipped cards; the card's own events then keep the power text and the
 * arrow current through RefreshCe. A tap either puts the waiting candidate into this slot or opens
 * the card's detail.
 */
using InGame.Display;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>One slot of the deck: its card's figure, and its power or the news that it can be levelled.</summary>
public sealed class CombatDogPlaceHolder : Component, IReplaceCard
{
    [Bind] public FigureStand placeHolder = null!;
    [Bind] public Label ce = null!;
    [Bind] public Button button = null!;
    [Bind] public Image replace = null!;
    [Bind] public SceneObject upLevelArrow = null!;

    private const string ArrivalFx = "FX_ui014";

    /// <summary>
    /// The slot's key in the user's EquippedCards, and the place that OnClick passes to AttachCard.
    /// </summary>
    public int Index { get; set; }

    public Card? Info { get; private set; }

    public void Attach(Card card)
    {
        // Lets go of the previous card's events before Info is overwritten, as Release finds them
        // through Info.
        Release();
        Info = card;
        card.OnLevelChanged += OnNumberChanged;
        card.OnFragmentChanged += OnNumberChanged;
        card.OnCardRarityChanged += RefreshCe;
        RefreshCe();
        if (placeHolder.Show(card.Character.Spec.model_path))
            FXManager.Instance.SpawnUIFx(ArrivalFx, Object);
    }

    /// <summary>
    /// Also runs on slots that are already empty, at each deck refresh, so it must bear repeating.
    /// The power then reads 0.
    /// </summary>
    public void Detach()
    {
        Release();
        placeHolder.Clear();
        RefreshCe();
    }

    /// <summary>The arrow asks for fragments only, whatever the coins.</summary>
    public void RefreshCe()
    {
        var ready = Info is not null && Info.Level < Info.Spec.maxLev
            && Info.Fragment >= Info.GetUpLevelFragmentCount();
        upLevelArrow.SetActive(ready);
        ce.Text = ready ? "可升级" : $"{Info?.GetSelfRarityCe() ?? 0}";
    }

    public void EnterReplace() => replace.SetActiveEx(Info is not null);

    public void ExitReplace() => replace.SetActiveEx(false);

    /// <summary>
    /// An empty slot ignores taps, even while a candidate waits.
    /// </summary>
    public void OnClick()
    {
        if (Info is null)
            return;

        var page = CardDeckController.Instance;
        if (page.Candidate is { } candidate)
            page.AttachCard(candidate, Index);
        else
            page.ShowCardDetail(Info);
    }

    protected override void OnCreate() => button.AddClick(OnClick);

    protected override void OnDestroyed() => Release();

    private void OnNumberChanged(int value) => RefreshCe();

    private void Release()
    {
        Info?.OnLevelChanged -= OnNumberChanged;
        Info?.OnFragmentChanged -= OnNumberChanged;
        Info?.OnCardRarityChanged -= RefreshCe;
        // Must come last, as the lines above unsubscribe through Info.
        Info = null;
    }
}
