/*
 * Fills the card page's grid with one CardItem for each card of the collection and keeps the cells
 * in order. Initialize copies the cells from a template, restores the player's stored sort choice
 * and lays the grid out. SortAndRefresh is the one place that orders and positions cells; it runs
 * at the start, on a tap of the sort button, and when a CardItem reports a change. Lookups by
 * index follow the order it last produced.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Tutorial;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>
/// The numbers are stored in the preferences and stepped through by OnClickSort, so they must keep
/// their meaning and stay consecutive.
/// </summary>
public enum ECardSortType
{
    Rarity = 1,
    Level = 2,
    Ce = 3,
}

/// <summary>The grid of all cards: the deck first, then those owned, each group in the chosen order.</summary>
public sealed class CardListController : Component, IGuideGrid, IReplaceCard
{
    [Bind] public CellGrid grid = null!;
    [Bind] public CardItem template = null!;
    [Bind] public Transform content = null!;
    [Bind] public ScrollView scrollRect = null!;
    [Bind] public Button buttonSort = null!;
    [Bind] public Label sortType = null!, collection = null!;

    /// <summary>
    /// Kept in display order; SortAndRefresh replaces the whole list.
    /// </summary>
    private List<CardItem> _cardItems = [];

    public ECardSortType SortType { get; private set; } = ECardSortType.Rarity;

    /// <summary>
    /// Holds the user id, so each account on a device keeps its own choice.
    /// </summary>
    private static string SortPreference => $"{User.Instance.UserId}_sort_type";

    public void Initialize()
    {
        _cardItems = CardCollection.Instance.Cards.ConvertAll(CreateCardItem);
        template.SetActiveEx(false);
        // Needs the cells to exist already, since the size comes from their count.
        AdjustContentSize();

        var stored = (ECardSortType)Preferences.GetInt(SortPreference);
        // A stored number that names no sort type, such as 0 or 7, falls back to Rarity.
        SortType = Enum.IsDefined(stored) ? stored : ECardSortType.Rarity;
        SortAndRefresh();
        buttonSort.AddClick(OnClickSort);
    }

    public void AdjustContentSize() => content.Size = grid.ContentSize(_cardItems.Count, template.Transform.Size);

    public void SortAndRefresh()
    {
        // Tuples compare from left to right and true ranks above false, so any deck card precedes
        // any other whatever its value. On a full tie between ids 101 and 105, -101 is the
        // greater, and 101 comes first.
        _cardItems = [.. _cardItems.OrderByDescending(item => Rank(item.Info))];
        foreach (var (index, item) in _cardItems.Index())
            item.Transform.AnchoredPosition = grid.Centre(index, template.Transform.Size);

        var cards = CardCollection.Instance.Cards;
        collection.Text = $"{cards.Count(card => card.IsOwned)}/{cards.Count}";
        sortType.Text = SortType switch
        {
            ECardSortType.Rarity => "品质排序",
            ECardSortType.Level => "等级排序",
            _ => "战力排序",
        };
    }

    public void OnClickSort()
    {
        // Goes round 1, 2, 3 and back to 1.
        SortType = SortType == ECardSortType.Ce ? ECardSortType.Rarity : SortType + 1;
        SortAndRefresh();
        Preferences.SetInt(SortPreference, (int)SortType);
    }

    public SceneObject? GetItemById(int id) => _cardItems.Find(item => item.Info?.Id == id)?.Object;

    /// <summary>
    /// An index outside the list gives null instead of throwing.
    /// </summary>
    public SceneObject? GetItemByIndex(int index) => _cardItems.ElementAtOrDefault(index)?.Object;

    public ScrollView GetScrollRect() => scrollRect;

    public void EnterReplace() => scrollRect.SetActiveEx(false);

    public void ExitReplace() => scrollRect.SetActiveEx(true);

    private CardItem CreateCardItem(Card card)
    {
        var item = template.Object.Copy(content.Object).Get<CardItem>()!;
        item.Object.Name = card.Spec.pic_Path;
        item.Initialize(card, ECardItemPlace.Deck, processAttached: true);
        return item;
    }

    /// <summary>Higher comes first. The id settles ties, so that cards do not trade places at every refresh.</summary>
    private (bool InDeck, bool Owned, int Value, int Tie) Rank(Card? card) =>
        card is null ? default : (card.Attached, card.IsOwned, SortValue(card), -card.Id);

    /// <summary>The power is the one that the cell shows, with the awakened rarity's bonus.</summary>
    private int SortValue(Card card) => SortType switch
    {
        ECardSortType.Rarity => card.CardRarity,
        ECardSortType.Level => card.Level,
        _ => card.GetSelfRarityCe(),
    };
}
