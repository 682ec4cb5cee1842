using System.Collections;
using InGame.GamePlay;
using Model;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;
using UI.UIScripts.RogueLike;

namespace InGame.UI;

/// <summary>
/// Holds a rank match paused until the player has taken its offer, then lets the rival in; after the verdict it
/// reports the match with the choice and goes on with the next match, or shows the result.
/// </summary>
public sealed class RankRogueUIController : ModeUIController
{
    private const float SecondsBeforeReport = 0.5f;
    private const int Won = 1;
    private const int Lost = 2;

    // A run under way, as the server says of its status.
    private const int Running = 1;

    [Bind] public RankRogue3For1 rogue3For1 = null!;
    [Bind] public RankExtraCard extraCard = null!;
    [Bind] public RoguePauseUI roguePause = null!;
    [Bind] public RankMatchResult result = null!;

    private Action? _onExit;

    public static RankRogueUIController? Instance { get; private set; }

    public override EGamePlayType Mode => EGamePlayType.MatchRank;

    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    /// <summary>The battle is paused already; <paramref name="onExit"/> lets the rival in and resumes it.</summary>
    public void OpenRogue(Action onExit)
    {
        _onExit = onExit;
        switch (Rank.GetRogueKind())
        {
            case EBattleChoice.Card when ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_DIY):
                extraCard.Open();
                break;
            case EBattleChoice.Effect:
                rogue3For1.Initialize();
                break;

            // Nothing to choose: the match starts at once.
            default:
                Exit();
                break;
        }
    }

    /// <summary>Ends the choice, once: the rival comes in and the battle resumes.</summary>
    public void Exit()
    {
        Action? exit = _onExit;
        _onExit = null;
        exit?.Invoke();
    }

    public override void OnGameWin() => StartRoutine(AfterWin());

    public override void OnGameLose() => Report(won: false);

    public override void OpenRoguePause()
    {
        Open(roguePause);
        roguePause.Initialize(PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.GetRogueIds() ?? []);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void StartNext() => ModeReports.Send("下一场的开始", onError => RankRogueLikeService.Instance.RequestArenaMatchStart(
        Rank.IsAdChance, _ => CombatUI.Instance.RestartGame2(), onError));

    private IEnumerator AfterWin()
    {
        yield return Wait.Seconds(SecondsBeforeReport);
        Report(won: true);
    }

    /// <summary>
    /// Reports the match and shows its result, from which a won match that leaves the climb under way goes on to the
    /// next. A report whose reply was lost after the server took it shows the result without its rewards.
    /// </summary>
    private void Report(bool won)
    {
        var (match, rival) = Fought();
        ModeReports.Send(
            "这一场的结算",
            onError => RankRogueLikeService.Instance.ReportArenaMatchEnd(
                won ? Won : Lost,
                Rank.GetCachedRogueSelects(),
                reply =>
                {
                    User.Instance.AddResource(reply.bonus);
                    result.Show(won, match, rival, reply.bonus, won && !reply.areanEnd ? StartNext : null);
                },
                onError),
            IsStillDue,
            () => result.Show(won, match, rival, [], won && Rank.ArenaInfo?.status == Running ? StartNext : null));
    }

    /// <summary>The match just fought and its rival, read before the report moves the climb on.</summary>
    private static (int Match, string Rival) Fought() =>
        (Rank.CurMatchId, Rank.GetArenaMatch(Rank.CurMatchId)?.name ?? "");

    /// <summary>The match's report is still due while the climb stands on it, under way.</summary>
    private static void IsStillDue(Action<bool> answer) => RankRogueLikeService.Instance.RequestArenaInfo(
        reply => answer(reply.arena is { status: Running } arena && arena.startMatchId == Rank.CurMatchId),
        _ => answer(true));
}

/// <summary>The rank match's three-for-one offer, taken before the match and acting in it at once.</summary>
public sealed class RankRogue3For1 : EffectChoice
{
    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    protected override EAdPlace WantAllPlace => EAdPlace.RankFreeWantRogueAll;

    protected override EAdPlace ChangeAllPlace => EAdPlace.RankFreeChangeRogueAll;

    protected override List<int> Draw() => Rank.GetRogue();

    protected override int OfferSeed() => Rank.OfferSeed();

    protected override bool CanAllWant() => Rank.CanAllWant();

    protected override void Take(List<int> ids)
    {
        Rank.CacheRogueSelect([new ArenaMatchRoguelike { matchId = Rank.CurMatchId, idType = (int)EBattleChoice.Effect, id = ids }]);
        ids.ForEach(id => PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.AddRogueLike(id));
        Object.SetActive(false);
        RankRogueUIController.Instance?.Exit();
    }

    protected override void Report(List<int> shown, int chosen) => PemrixReporterUtil.Report_RankBattleChoose31(
        Rank.CurArenaId, Rank.CurMatchId, shown.ElementAtOrDefault(0), shown.ElementAtOrDefault(1),
        shown.ElementAtOrDefault(2), chosen);
}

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

/// <summary>
/// One card of the collection on offer as an extra card, shown as the collection shows it, with its name and how it
/// fights: a tap marks it, or takes the mark off; a long press tells what it does.
/// </summary>
public sealed class RankExtraCardItem : Component, IPressHandler
{
    private const float LongPressSeconds = 0.8f;

    [Bind] public Button button = null!;
    [Bind] public Label ceText = null!, levelText = null!, nameText = null!, role = null!;
    [Bind] public SceneObject mask = null!;
    [Bind] public Image icon = null!, rarity = null!;

    private Card? _data;
    private Action<Card, bool, RankExtraCardItem>? _onSelect;
    private Action<Card>? _onDetails;
    private float? _pressedFor;
    private bool _toldDetails;

    public bool IsSelected { get; private set; }

    public int Id => _data?.Id ?? 0;

    public void SetDisplay(
        Card card, Action<Card, bool, RankExtraCardItem> onSelect, Action<Card> onDetails, bool selected)
    {
        (_data, _onSelect, _onDetails) = (card, onSelect, onDetails);
        nameText.Text = card.CardName ?? card.Spec.name;
        role.Text = CardRole.Describe(card);
        if (RarityHelper.CardRarityImage.GetValueOrDefault((ECardRarity)card.CardRarity) is { } frame)
            rarity.Sprite = AssetLoader.LoadSprite(frame);
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(card.Spec.pic_Path));
        levelText.Text = $"Lv.{card.Level}";
        ceText.Text = $"{card.Ce}";
        SetSelect(selected, notify: false);
    }

    public void SetSelect(bool selected, bool notify = true)
    {
        IsSelected = selected;
        mask.SetActive(selected);
        if (notify && _data is not null)
            _onSelect?.Invoke(_data, selected, this);
    }

    public void OnPointerDown(PointerEvent pointer) => (_pressedFor, _toldDetails) = (0, false);

    public void OnPointerUp(PointerEvent pointer) => _pressedFor = null;

    // The release after a long press is no tap.
    protected override void OnCreate() => button.AddScrollClick(() =>
    {
        if (!_toldDetails)
            SetSelect(!IsSelected);
    });

    protected override void OnFrame()
    {
        if (_pressedFor is not { } held || _data is null)
            return;

        _pressedFor = held + Clock.UnscaledDelta;
        if (_pressedFor < LongPressSeconds)
            return;

        (_pressedFor, _toldDetails) = (null, true);
        _onDetails?.Invoke(_data);
    }
}
