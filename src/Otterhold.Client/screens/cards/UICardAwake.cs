/*
 * Runs the awakening window: it shows the card as it is beside the card one rarity up, lists the
 * price and sends the request. Show binds both cells and subscribes; each change of rarity, stones
 * or coins leads to Refresh, which redraws the offer or closes the window when no step is left.
 * OnAwakened applies the server's reply to the card, pays the cost and opens the success window.
 * Release undoes what Show set up.
 */
using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>Offers to raise a card's rarity by one step, for awakening stones and coins.</summary>
public sealed class UICardAwake : Component
{
    [Bind] public Button Mask = null!, CloseBtn = null!, CancelBtn = null!, OKBtn = null!;
    [Bind] public CardItem LeftCard = null!, RightCard = null!;

    /// <summary>The two kinds of stone, then the coins.</summary>
    [Bind] public ResourceController[] CostItem = [];
    [Bind] public Label Max = null!;
    [Bind] public UICardAwakeSuccess UICardAwakeSuccess = null!;

    private readonly RequestGate _awakening = new();
    private Card? _card;

    public void Show(Card card)
    {
        Release();
        _card = card;
        LeftCard.Initialize(card, ECardItemPlace.Awake, processAttached: false);
        RightCard.Initialize(card, ECardItemPlace.Awake, processAttached: false);
        // Subscribed after the cells, because handlers run in the order they were added: RightCard
        // first redraws itself at the card's real rarity, then Refresh puts it one step ahead
        // again.
        card.OnCardRarityChanged += Refresh;
        User.Instance.OnAwakeItemChanged += Refresh;
        User.Instance.OnCoinChanged += OnCoinChanged;
        Max.Text = $"这只狗子最多可以升阶{card.MaxRarity - card.Rarity}次！";
        Object.SetActive(true);
        Refresh();
    }

    public void Close() => this.SetActiveEx(false);

    protected override void OnCreate()
    {
        Mask.AddClick(Close);
        CloseBtn.AddClick(Close);
        CancelBtn.AddClick(Close);
        OKBtn.AddClick(Awaken);
    }

    protected override void OnDisabled() => Release();

    /// <summary>A cost that the tables do not give has no cell.</summary>
    private static void ShowCost(ResourceController cell, int itemId, List<int> counts, int step)
    {
        // The step counts from zero, so with three prices steps 0 to 2 have one and step 3 hides
        // the cell. Checking the step first also keeps counts[step] within range.
        if (step < counts.Count && ConfigManager.Instance.GetItemInfo(itemId) is { } item)
            cell.OpenDivide(item, User.Instance.GetResourceCount(itemId), counts[step]);
        else
            cell.SetActiveEx(false);
    }

    /// <summary>
    /// Also runs at the start of Show, when there may be nothing to undo; removing a handler that
    /// was never added does nothing.
    /// </summary>
    private void Release()
    {
        _card?.OnCardRarityChanged -= Refresh;
        User.Instance.OnAwakeItemChanged -= Refresh;
        User.Instance.OnCoinChanged -= OnCoinChanged;
        _card = null;
        LeftCard.UnRegister();
        RightCard.UnRegister();
    }

    private void OnCoinChanged(int before, int after) => Refresh();

    private void Refresh()
    {
        // Closes for a missing card or one at its top rarity, so the step up below is taken only
        // when there is a next rarity.
        if (_card is not { IsMaxRarity: false, Spec.Record: var record, AwakeTimes: var step })
        {
            Close();
            return;
        }

        RightCard.SetRarity(_card.CardRarityEnum + 1);
        ShowCost(CostItem[0], record.awakeStone1CostId.ElementAtOrDefault(step), record.awakeStone1_Number, step);
        ShowCost(CostItem[1], record.awakeStone2CostId.ElementAtOrDefault(step), record.awakeStone2_Number, step);
        ShowCost(CostItem[2], CommonResID.Coin, record.awakeCoinCost, step);
    }

    private void Awaken()
    {
        if (_card is not { } card || !card.CanAwake(showGetPop: true))
            return;

        // The reply works on this local card, since _card is null once the window has closed.
        var request = new PBCardAwakeUp { cardId = card.Id };
        _awakening.Send(Command.CardAwake, request, (PBCardAwakeDown reply) => OnAwakened(card, reply));
    }

    private void OnAwakened(Card card, PBCardAwakeDown reply)
    {
        var stats = card.Character.StatSystem;
        // Read before the rarity changes, as the success window compares them with the new values.
        var (oldAtk, oldHp) = (stats.ComputeStat(EStatType.Attack), stats.ComputeStat(EStatType.Hp));

        // The rarity goes first: paying refreshes the red dots, which must reckon with the next step's price.
        card.CardRarity = reply.cardData?.awakeRarity ?? card.CardRarity;
        User.Instance.CostResource(reply.cost);
        if (UICardAwakeSuccess.IsAlive())
            UICardAwakeSuccess.Show(card, oldAtk, oldHp);
    }
}
