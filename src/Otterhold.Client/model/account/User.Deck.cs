namespace Model;

// The battle deck, and the combat power that it gives together with the castle and the leader skill.
public sealed partial class User
{
    private int _announcedCE;

    public event Action<int, int>? OnCEChanged;

    /// <summary>The deck's cards by slot.</summary>
    public Dictionary<int, Card> EquippedCards { get; } = [];

    /// <summary>Combat power: the deck's cards count with their awakened rarity, as their cells show them.</summary>
    public int CE =>
        (Castle?.CE ?? 0)
        + (LeaderSkillCollection.Instance.Get(LeaderSkillId)?.CE ?? 0)
        + CardCollection.Instance.Cards.Where(card => card.Attached).Sum(card => card.GetSelfRarityCe());

    /// <summary>Does nothing when the slot is taken or the card is in the deck already.</summary>
    public void EquipCard(int position, Card card)
    {
        if (EquippedCards.ContainsValue(card) || !EquippedCards.TryAdd(position, card))
            return;

        card.Attached = true;
        RefreshCE();
    }

    public void UnEquipCard(int position, Card card)
    {
        if (!EquippedCards.Remove(position))
            return;

        card.Attached = false;
        RefreshCE();
    }

    public bool TryGetCardIndex(Card card, out int index)
    {
        index = EquippedCards.Where(slot => slot.Value.Id == card.Id).Select(slot => slot.Key).FirstOrDefault(-1);
        return index != -1;
    }

    /// <summary>Announces a change of combat power. A sync announces its own once, when it is complete.</summary>
    internal void RefreshCE()
    {
        if (_synced && CE != _announcedCE)
            Store(ref _announcedCE, CE, OnCEChanged);
    }
}
