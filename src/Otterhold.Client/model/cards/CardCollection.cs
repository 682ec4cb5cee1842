using Otterhold.Core;
using Quillfern.Common.Config;

namespace Model;

/// <summary>Every collectable card, owned or not. It keeps the hero at the mean level of the best five.</summary>
public sealed class CardCollection : Singleton<CardCollection>
{
    private const int NotCollectable = 2;
    private const int CardsThatLevelTheHero = 5;

    public CardCollection() => Reset();

    public event Action? OnAnyCardFragmentChanged;

    public event Action<Card>? OnAddCard;

    public event Action<Card>? OnRemoveCard;

    public List<Card> Cards { get; } = [];

    public Card? GetCard(int cardId) => Cards.Find(card => card.Id == cardId);

    public void AddCard(Card card)
    {
        Cards.Add(card);
        OnAddCard?.Invoke(card);
    }

    public void RemoveCard(int gid)
    {
        if (Cards.Find(card => card.Spec.gid == gid) is { } found)
            RemoveCard(found);
    }

    public void RemoveCard(Card card)
    {
        Cards.Remove(card);
        OnRemoveCard?.Invoke(card);
    }

    /// <summary>Leaves <see cref="Cards"/> sorted by level, highest first.</summary>
    public int GetAverageLevelTop5()
    {
        Cards.Sort((a, b) => (b.Level, a.Id).CompareTo((a.Level, b.Id)));
        var best = Cards.Where(card => card.IsOwned).Take(CardsThatLevelTheHero).ToList();
        return best.Count == 0 ? 1 : best.Sum(card => card.Level) / best.Count;
    }

    public bool CanLevelUp() => Cards.Exists(card => card.CanUpLevel() == UpLevelCode.Ready);

    public bool CanAwake() => Cards.Exists(card => card.CanAwake());

    /// <summary>Starts over with new cards: the talents of the old ones cannot be taken back.</summary>
    internal void Reset()
    {
        Cards.Clear();
        var lastId = CommonResID.GetMaxCardId();
        for (var id = CommonResID.GetMinCardId(); id <= lastId; id++)
        {
            var card = new Card(id, level: 1, awakeRarity: 0);
            if (!card.HasRecord || card.Spec.collection == NotCollectable)
                continue;

            // A battle's card is made at its level and rarity, and its talents are worth their share of the stats at
            // them: so are a collected card's, whatever its level and rarity were when they were unlocked.
            card.Character.KeepsTalentsCurrent = true;
            card.OnLevelChanged += _ => OnCardLevelChanged();
            card.OnCardRarityChanged += () => User.Instance.RefreshCE();
            card.OnFragmentChanged += _ => OnAnyCardFragmentChanged?.Invoke();
            AddCard(card);
        }
    }

    private void OnCardLevelChanged()
    {
        User.Instance.Hero?.Level = GetAverageLevelTop5();
        User.Instance.RefreshCE();
    }
}
