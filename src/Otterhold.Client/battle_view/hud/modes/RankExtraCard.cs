using InGame.GamePlay;
using Model;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>
/// Cards of the collection that are neither in the hand nor already extra, of which the player takes as many as the
/// climb has opened; each joins the hand for the rest of the climb.
/// </summary>
public sealed class RankExtraCard : Component
{
    [Bind] public SceneObject _view = null!;
    [Bind] public RankExtraCardItem _template = null!;
    [Bind] public Label m_count = null!, detailTitle = null!, detailText = null!;
    [Bind] public Button confirm = null!, closeDetails = null!;
    [Bind] public SceneObject details = null!;

    private readonly List<RankExtraCardItem> _items = [];
    private readonly List<int> _selectCardIds = [];
    private readonly Dictionary<int, int> _selectDict = [];
    private List<Card> _list = [];
    private int _needCount;
    private int _needTotal;

    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    private static Player Self => PlayerController.Instance.PlayerSelf;

    public void Open()
    {
        var extra = Self.ModulePlayerExtraSupport?.GetExtraSupportCards() ?? [];
        _list =
        [
            .. CardCollection.Instance.Cards.Where(card => card.IsOwned
                && !Self.Cards.Exists(hand => hand.CardInfo.Id == card.Id)
                && !extra.Any(held => held.CardInfo.Id == card.Id)),
        ];
        _selectCardIds.Clear();
        _selectDict.Clear();
        _needCount = _needTotal = Rank.GetUnlockExtraCardCount() - extra.Count;
        confirm.Interactable = false;
        details.SetActive(false);

        // With nothing to take, or nothing left to take, the match starts at once.
        if (_list.Count == 0 || _needTotal <= 0)
        {
            Object.SetActive(false);
            RankRogueUIController.Instance?.Exit();
            return;
        }

        Object.SetActive(true);
        ShowCount();
        while (_items.Count < _list.Count)
            _items.Add(_template.Object.Copy(_view).Get<RankExtraCardItem>()!);

        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Object.SetActive(i < _list.Count);
            if (i < _list.Count)
                _items[i].SetDisplay(_list[i], OnSelect, ShowDetails, selected: false);
        }
    }

    /// <summary>
    /// Marks a card, or takes the mark off. A card marked beyond the count moves the choice: the card marked first
    /// gives way to it.
    /// </summary>
    public void OnSelect(Card card, bool selected, RankExtraCardItem item)
    {
        if (selected && !_selectCardIds.Contains(card.Id))
        {
            if (_needCount <= 0 && _selectCardIds.Count > 0)
            {
                int givesWay = _selectCardIds[0];
                _selectCardIds.RemoveAt(0);
                _needCount++;
                _items.Find(shown => shown.Id == givesWay)?.SetSelect(false, notify: false);
            }

            _selectCardIds.Add(card.Id);
            _needCount--;
        }
        else if (!selected && _selectCardIds.Remove(card.Id))
        {
            _needCount++;
        }

        ShowCount();
        confirm.Interactable = _selectCardIds.Count > 0;
    }

    /// <summary>A long press on a card tells what it does; a tap anywhere puts the note away.</summary>
    public void ShowDetails(Card card)
    {
        detailTitle.Text = $"{card.CardName ?? card.Spec.name} Lv.{card.Level}";
        detailText.Text = CardRole.Details(card);
        details.SetActive(true);
    }

    public void OnClickConfirm()
    {
        if (_selectCardIds.Count == 0)
            return;

        var config = Rank.ArenaConfig;
        var ladder = Rank.ArenaInfo!;
        int reached = (ladder.startMatchId - config.matchId[0]) % ladder.matches.Count;
        var chosen = new Queue<int>(_selectCardIds);
        for (int i = 0; i <= reached && chosen.Count > 0; i++)
        {
            if (config.battleChoice[i] != (int)EBattleChoice.Card)
                continue;

            if (Rank.GetArenaMatch(config.matchId[i]) is { cardId: 0 } match)
                _selectDict[match.matchId] = chosen.Dequeue();
        }

        Rank.CacheRogueSelect(
        [
            .. _selectDict.Select(pick =>
                new ArenaMatchRoguelike { matchId = pick.Key, idType = (int)EBattleChoice.Card, id = [pick.Value] }),
        ]);
        foreach (int id in _selectCardIds)
        {
            if (CardCollection.Instance.GetCard(id) is { } card)
                Self.ModulePlayerExtraSupport?.AddExtraSupportCard(card.Id, card.Level, card.CardRarity);
        }

        Object.SetActive(false);
        RankRogueUIController.Instance?.Exit();
    }

    protected override void OnCreate()
    {
        _template.Object.SetActive(false);
        confirm.AddClick(OnClickConfirm);
        closeDetails.AddClick(() => details.SetActive(false));
    }

    private void ShowCount() => m_count.Text = $"{_needTotal - _needCount}/{_needTotal}";
}
