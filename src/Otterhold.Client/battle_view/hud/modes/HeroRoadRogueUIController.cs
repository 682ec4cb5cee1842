using System.Collections;
using InGame.GamePlay;
using Model;
using Model.HeroRoadRogue;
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
/// Carries a hero-road battle from its verdict to the next map: the offer of the step after a win, its report, the
/// next map's start; or, after the last map or a loss, the report and the result.
/// </summary>
public sealed class HeroRoadRogueUIController : ModeUIController
{
    private const float SecondsBeforeOffer = 1;
    private const int Won = 1;
    private const int Lost = 2;

    // A run under way, as the server says of its status.
    private const int Running = 1;

    [Bind] public HeroRoadRogue3For1 rogue3For1 = null!;
    [Bind] public HeroRoadCard rogueCard = null!;
    [Bind] public RoguePauseUI roguePause = null!;

    public static HeroRoadRogueUIController? Instance { get; private set; }

    public override EGamePlayType Mode => EGamePlayType.HeroRoad;

    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    public override void OnGameWin() => StartRoutine(AfterWin());

    public override void OnGameLose() => ModeReports.Send(
        "这一关的结算",
        onError => HeroRoadRogueLikeService.Instance.ReportHeroRoadEnd(
            Lost,
            [],
            reply =>
            {
                User.Instance.AddResource(reply.bonus);
                Open(CombatUI.Instance.loseUI);
            },
            onError),
        IsStillDue,
        () => Open(CombatUI.Instance.loseUI));

    public override void OpenRoguePause()
    {
        Open(roguePause);
        roguePause.Initialize(PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.GetRogueIds() ?? []);
    }

    /// <summary>A step that offers nothing is reported with nothing chosen, and the road goes on.</summary>
    public void OpenRogue()
    {
        switch (Road.GetRogueKind())
        {
            case EBattleChoice.Card:
                rogueCard.Refresh(false);
                break;
            case EBattleChoice.Effect:
                rogue3For1.Initialize();
                break;
            default:
                ReportChoice([]);
                break;
        }
    }

    /// <summary>Reports the won map with its choice, then starts the next map; each is tried again alone.</summary>
    public void ReportChoice(List<HeroRoadRoguelike> selects) => ModeReports.Send(
        "这一关的结算",
        onError => HeroRoadRogueLikeService.Instance.ReportHeroRoadEnd(
            Won,
            selects,
            reply =>
            {
                User.Instance.AddResource(reply.bonus);
                if (reply.end)
                    CombatUI.Instance.ShowWinUI();
                else
                    StartNext();
            },
            onError),
        IsStillDue,
        () => (Road.HeroRoadInfo?.status == Running ? (Action)StartNext : CombatUI.Instance.ShowWinUI)());

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private IEnumerator AfterWin()
    {
        yield return Wait.Seconds(SecondsBeforeOffer);
        if (Road.IsFinalLevel())
            ReportFinal();
        else
            OpenRogue();
    }

    private static void StartNext() => ModeReports.Send("下一关的开始", onError =>
        HeroRoadRogueLikeService.Instance.RequestHeroRoadStart(_ => CombatUI.Instance.RestartGame2(), onError));

    // The last map was won: its result is shown whatever the reply says of the road's end.
    private static void ReportFinal() => ModeReports.Send(
        "这一关的结算",
        onError => HeroRoadRogueLikeService.Instance.ReportHeroRoadEnd(
            Won,
            [],
            reply =>
            {
                User.Instance.AddResource(reply.bonus);
                CombatUI.Instance.ShowWinUI();
            },
            onError),
        IsStillDue,
        () => CombatUI.Instance.ShowWinUI());

    /// <summary>The map's report is still due while the road stands on it, under way.</summary>
    private static void IsStillDue(Action<bool> answer) => HeroRoadRogueLikeService.Instance.RequestHeroRoadInfo(
        reply => answer(reply.heroRoad is { status: Running } road && road.mapId == Road.CurMapId),
        _ => answer(true));
}

/// <summary>The hero road's three-for-one offer of run effects.</summary>
public sealed class HeroRoadRogue3For1 : EffectChoice
{
    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    protected override EAdPlace WantAllPlace => EAdPlace.HeroRoadRogueFreeWantRogueAll;

    protected override EAdPlace ChangeAllPlace => EAdPlace.HeroRoadRogueFreeChangeRogueAll;

    protected override List<int> Draw() => Road.GetRogue(false);

    protected override int OfferSeed() => Road.OfferSeed();

    protected override bool CanAllWant() => Road.CanAllWant();

    protected override void Take(List<int> ids) => HeroRoadRogueUIController.Instance?.ReportChoice(
        [new HeroRoadRoguelike { mapId = Road.CurMapId, idType = (int)EBattleChoice.Effect, id = ids }]);

    protected override void Report(List<int> shown, int chosen) => PemrixReporterUtil.Report_HeroRoadChoose31(
        Road.CurRoadId, Road.CurMapId, shown.ElementAtOrDefault(0), shown.ElementAtOrDefault(1),
        shown.ElementAtOrDefault(2), chosen);
}

/// <summary>The hero road's offer of three helpers, one of whom joins the team for the rest of the road.</summary>
public sealed class HeroRoadCard : Component
{
    [Bind] public List<HeroRoadCardItem> cardItem = [];
    [Bind] public Button changeAll = null!;

    private int _adCount;
    private int? _chosen;
    private OfferDraws _draws = new(0);

    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    public void Refresh(bool isAd)
    {
        Object.SetActive(true);
        _adCount = isAd ? _adCount + 1 : 0;
        if (!isAd)
            _draws = new OfferDraws(Road.OfferSeed());

        List<int> ids = _draws.Draw(() => Road.GetRogue(isAd));
        if (ids.Count == 0)
            return;

        int level = PlayerController.Instance.PlayerSelf.Hero?.Level ?? 1;
        for (int i = 0; i < cardItem.Count; i++)
        {
            bool shown = i < ids.Count;
            cardItem[i].Object.SetActive(shown);
            if (shown)
                cardItem[i].SetDisplay(new Card(ids[i], level, 0), OnSelect);
        }
    }

    protected override void OnCreate() => changeAll.AddClick(() =>
        PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.HeroRoadCardFreeChangeCardAll, watched =>
        {
            if (watched && _chosen is null)
                Refresh(true);
        }));

    private void OnSelect(Card card)
    {
        if (_chosen is not null)
            return;

        _chosen = card.Id;
        PemrixReporterUtil.Report_HeroRoadChoose31_Helper(
            Road.CurRoadId, Road.CurMapId, cardItem.ElementAtOrDefault(0)?.Id ?? 0, cardItem.ElementAtOrDefault(1)?.Id ?? 0,
            cardItem.ElementAtOrDefault(2)?.Id ?? 0, card.Id, _adCount);
        HeroRoadRogueUIController.Instance?.ReportChoice(
            [new HeroRoadRoguelike { mapId = Road.CurMapId, idType = (int)EBattleChoice.Card, id = [card.Id] }]);
    }
}

/// <summary>One helper of the offer: portrait, rarity, level, power and name.</summary>
public sealed class HeroRoadCardItem : Component
{
    [Bind] public Button button = null!;
    [Bind] public Image rarity = null!, icon = null!;
    [Bind] public Label levelText = null!, ceText = null!, m_Desc = null!;

    private Card? _data;
    private Action<Card>? _onSelect;

    public int Id => _data?.Id ?? 0;

    public void SetDisplay(Card card, Action<Card> onSelect)
    {
        (_data, _onSelect) = (card, onSelect);
        if (RarityHelper.CardRarityImage.GetValueOrDefault((ECardRarity)card.Rarity) is { } frame)
            rarity.Sprite = AssetLoader.LoadSprite(frame);
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(card.Spec.pic_Path));
        levelText.Text = $"Lv.{card.Level}";
        ceText.Text = $"{card.Ce}";
        m_Desc.Text = $"{card.CardName ?? card.Spec.name}x1";
    }

    protected override void OnCreate() => button.AddScrollClick(() =>
    {
        if (_data is not null)
            _onSelect?.Invoke(_data);
    });
}
