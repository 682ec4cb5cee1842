/*
 * Models one unit card and the Character that fights for it, and answers whether the next level or
 * awakening can be paid for. The constructor looks up the record, settles the rarity and only then
 * builds the Character, which reads its rarity bonus back from the card. Later writes to Level and
 * CardRarity are passed on to that Character. The price checks combine the record's cost lists
 * with Fragment and with the coins and items held by User.
 */
using Otterhold.Config;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Model;

public enum ECardOwningState
{
    UnOwned = 0,
    Owned = 1,
}

/// <summary>One unit card: its level, rarity and fragments, and what its next step costs.</summary>
public sealed class Card
{
    private readonly Character? _character;
    private int _level;
    private int _cardRarity;
    private ECardOwningState _cardOwningState;
    private int _fragment;
    private bool _attached;

    public Card(int id, int level, int awakeRarity)
    {
        Id = id;
        Spec = ConfigManager.Instance.GetCardInfo(id);
        _level = level;
        _cardRarity = awakeRarity;
        // Without a record there is no unit to build: HasRecord stays false and
        // CardCollection.Reset leaves the card out.
        if (Spec.Info is null)
        {
            Log.Error($"卡牌表数据不存在 {id}");
            return;
        }

        // Lifts the rarity to the record's own before the unit is made, because the Character
        // constructor reads CardRarity for its bonus. An awakeRarity of 0 on a record of rarity 3
        // gives 3.
        CardRarity = awakeRarity;
        _character = new Character(Spec.character_Id, level, this);
    }

    public event Action<int>? OnLevelChanged;

    public event Action? OnCardRarityChanged;

    public event Action<ECardOwningState>? OnCardOwningStateChanged;

    public event Action<int>? OnFragmentChanged;

    public event Action? OnAttachedChanged;

    public int Id { get; }

    public CardInfoWrapper Spec { get; }

    public string? CardName { get; set; }

    public List<int> EquipIds { get; set; } = [];

    /// <summary>False for an id without a table row. Such a card has no character and is never collected.</summary>
    public bool HasRecord => _character is not null;

    /// <summary>The card's unit, at the card's level and rarity.</summary>
    public Character Character => _character.Required(Id);

    public int Level
    {
        get => _level;
        set
        {
            if (_level != value)
            {
                _level = value;
                // Listeners run before the unit's own level is written, so during this event
                // Character still has its former stats.
                OnLevelChanged?.Invoke(value);
            }

            _character?.Level = value;
        }
    }

    /// <summary>The rarity after awakening, never below the record's own.</summary>
    public int CardRarity
    {
        get => _cardRarity;
        set
        {
            var old = _cardRarity;
            // Must be stored before the unit's Rarity is written: a change there refreshes the
            // unit's stats, which read CardRarity from this card.
            _cardRarity = Math.Max(value, Rarity);
            _character?.Rarity = _cardRarity;
            if (_cardRarity != old)
                OnCardRarityChanged?.Invoke();
        }
    }

    public ECardOwningState CardOwningState
    {
        get => _cardOwningState;
        set
        {
            if (_cardOwningState == value)
                return;

            _cardOwningState = value;
            OnCardOwningStateChanged?.Invoke(value);
        }
    }

    public int Fragment
    {
        get => _fragment;
        set
        {
            if (_fragment == value)
                return;

            _fragment = value;
            OnFragmentChanged?.Invoke(value);
        }
    }

    /// <summary>Whether the card sits in the battle deck. Every write is announced.</summary>
    public bool Attached
    {
        get => _attached;
        set
        {
            _attached = value;
            OnAttachedChanged?.Invoke();
        }
    }

    public bool IsOwned => _cardOwningState == ECardOwningState.Owned;

    public ECardRarity CardRarityEnum => (ECardRarity)_cardRarity;

    /// <summary>The rarity before any awakening.</summary>
    public int Rarity => (int)Spec.rarity;

    public int MaxRarity => Spec.max_rarity;

    public bool IsMaxRarity => CardRarity >= MaxRarity;

    /// <summary>
    /// Also the index of the next awakening in the cost lists: a record of rarity 3 awakened to 5
    /// gives 2, so the third entry is the next price.
    /// </summary>
    public int AwakeTimes => CardRarity - Rarity;

    /// <summary>Combat power, without the rarity bonus.</summary>
    public int Ce => Spec.Record.Power.AtLevel(Level);

    /// <summary>
    /// The percent for rarity 1 is at index 0. With a Ce of 500 and 50 percent the result is 750; a
    /// rarity beyond the list adds nothing, and one below 1 gives 0.
    /// </summary>
    public int GetRarityCe(int rarity) =>
        rarity < 1 ? 0 : (int)((Spec.Record.RarityPower.ElementAtOrDefault(rarity - 1) / 100f + 1f) * Ce);

    public int GetSelfRarityCe() => GetRarityCe(CardRarity);

    public void UpLevel() => Level++;

    public int GetUpLevelCoinCount() => Level <= 0 ? 0 : Spec.coinCost.PriceAt(Level, Spec.maxLev);

    public int GetUpLevelFragmentCount() => Level <= 0 ? 0 : Spec.cardCost.PriceAt(Level, Spec.maxLev);

    /// <returns>An <see cref="UpLevelCode"/>.</returns>
    public int CanUpLevel(bool showGetPop = false)
    {
        if (Level >= Spec.maxLev)
            return UpLevelCode.AtMaxLevel;

        if (!User.Instance.IsCoinEnough(GetUpLevelCoinCount(), showGetPop))
            return UpLevelCode.LacksCoins;

        return UpLevelCode.CheckFragments(Fragment, GetUpLevelFragmentCount(), showGetPop);
    }

    /// <summary>A cost list that is too short for this awakening costs nothing.</summary>
    public bool CanAwake(bool showGetPop = false)
    {
        if (!IsOwned || !ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_CardAwake) || IsMaxRarity)
            return false;

        // Both stone kinds are settled before Afford, so they count as a single shortage, and the
        // coins are looked at only once the stones suffice.
        var hasStones = HasStones(Spec.Record.awakeStone1CostId, Spec.Record.awakeStone1_Number)
            && HasStones(Spec.Record.awakeStone2CostId, Spec.Record.awakeStone2_Number);
        if (!User.Instance.Afford(hasStones, EShortage.AwakeStones, showGetPop))
            return false;

        return AwakeTimes >= Spec.Record.awakeCoinCost.Count
            || CommonResID.MoneyInfo is null
            || User.Instance.IsCoinEnough(Spec.Record.awakeCoinCost[AwakeTimes], showGetPop);
    }

    /// <summary>
    /// A step also passes when either list has no entry at this index or the item has no record: 2
    /// ids and 3 numbers cover only indexes 0 and 1.
    /// </summary>
    private bool HasStones(List<int> itemIds, List<int> numbers) =>
        AwakeTimes >= Math.Min(itemIds.Count, numbers.Count)
        || ConfigManager.Instance.GetItemInfo(itemIds[AwakeTimes]) is null
        || User.Instance.GetResourceCount(itemIds[AwakeTimes]) >= numbers[AwakeTimes];
}
