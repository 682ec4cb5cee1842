using System.Collections;
using InGame.GamePlay;
using Model;
using Model.HeroRoadRogue;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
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

    // A start unit of a map is four numbers: character id, level, x and z.
    private const int StartUnitFields = 4;

    [Bind] public HeroRoadRogue3For1 rogue3For1 = null!;
    [Bind] public HeroRoadCard rogueCard = null!;
    [Bind] public RoguePauseUI roguePause = null!;
    [Bind] public HeroRoadBoard board = null!;

    /// <summary>Over the offer: what the next map holds, its strongest foe with its numbers, so a choice can be weighed.</summary>
    [Bind] public Label nextMap = null!;

    public static HeroRoadRogueUIController? Instance { get; private set; }

    public override EGamePlayType Mode => EGamePlayType.HeroRoad;

    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    /// <summary>The board gives way to the panels of the verdict, which lie under it.</summary>
    public override void OnGameEnd() => board.SetActiveEx(false);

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

    /// <summary>The board under the battle, with the effects that the road has given so far.</summary>
    public void ShowBoard()
    {
        board.SetActiveEx(true);
        board.ShowEffects(PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.GetRogueIds() ?? []);
    }

    public override void OpenRoguePause()
    {
        Open(roguePause);
        roguePause.Initialize(PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.GetRogueIds() ?? []);
    }

    /// <summary>A step that offers nothing is reported with nothing chosen, and the road goes on.</summary>
    public void OpenRogue()
    {
        ShowNextMap();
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

    /// <summary>The foes of the next map as the map places them; the strongest is the one to prepare for.</summary>
    public static string DescribeNextMap()
    {
        var maps = Road.HeroRoadConfig.mapID;
        if (Road.CurLevelIndex + 1 >= maps.Count || ConfigManager.Instance.GetMapInfo(maps[Road.CurLevelIndex + 1]) is not { } map)
            return "";

        List<Character> foes = [];
        for (int i = 0; i + 1 < map.InitialMonster.Count; i += StartUnitFields)
            foes.Add(new Character(map.InitialMonster[i], map.InitialMonster[i + 1]));

        if (foes.MaxBy(foe => (int)foe.Hp.Value) is not { } strongest)
            return $"下一关「{map.name}」";

        string others = foes.Count > 1 ? $"，另有{foes.Count - 1}个敌人" : "";
        return $"下一关「{map.name}」：{strongest.Spec.name} Lv.{strongest.Level}\n"
            + $"生命{(int)strongest.Hp.Value} 攻击{(int)strongest.Attack.Value}{others}";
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

    private void ShowNextMap()
    {
        nextMap.Text = DescribeNextMap();
        nextMap.Object.Parent!.SetActive(nextMap.Text.Length > 0);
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
