using InGame.GamePlay;
using InGame.UI;
using Model.RogueLike;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace UI.UIScripts.RogueLike;

/// <summary>
/// The rogue-like run on the battle screen: the choice after a won floor, the end of the run, and the pause list.
/// A lost run ends on the same settlement screen as a won one, with what the end paid, and the screen says which it
/// was and how far the run got.
/// </summary>
public sealed class RogueUIController : ModeUIController
{
    [Bind] public Rogue3For1 rogue3For1 = null!;
    [Bind] public RogueEvent rogueEvent = null!;
    [Bind] public RogueFlip rogueFlip = null!;
    [Bind] public RoguePauseUI roguePause = null!;

    private const int Won = 1;
    private const int Lost = 2;

    public static RogueUIController? Instance { get; private set; }

    public override EGamePlayType Mode => EGamePlayType.RogueLike;

    public override int RevivesAllowed => RogueLikeController.Instance.RogueConfig.rebornLimit;

    public override RunSummary? Summary => _summary;

    private RunSummary? _summary;

    private static RogueLikeController Run => RogueLikeController.Instance;

    /// <summary>
    /// The last floor ends the run. Any other is first kept by the server as won, with the offer drawn for its choice,
    /// and only then is the choice shown; a floor that the server already has as won shows the choice it keeps.
    /// </summary>
    public override void OnGameWin()
    {
        if (Run.IsFinalFloor())
            ReportFinalResult(Won, CombatUI.Instance.ShowWinUI);
        else if (Run.FloorWon)
            OpenRogue();
        else
            KeepWonFloor(Run.GetRogue(), OpenRogue);
    }

    /// <summary>Has the server keep the floor as won with this offer, then goes on.</summary>
    public static void KeepWonFloor(List<int> offer, Action then) =>
        RogueLikeService.Instance.ReportFloorWon(
            CastleHp(), offer, then, () => OfferRetry("这一层的胜利", () => KeepWonFloor(offer, then)));

    public override void OnGameLose() => ReportFinalResult(Lost, CombatUI.Instance.ShowWinUI);

    public override void OpenRoguePause()
    {
        Open(roguePause);
        roguePause.Initialize();
    }

    /// <summary>Ends the run on the server, whose rewards the settlement screen then lists.</summary>
    public void ReportFinalResult(int result, Action cb)
    {
        RogueLikeService.Instance.ReportRogueFinal(Run.Floor, CastleHp(), result, OnEnded, OnFailed);

        void OnEnded(List<ResourceData> rewards)
        {
            _summary = Settle(result == Won, Run.Floor, Run.RogueConfig.mapNumber, rewards.Count > 0);
            CombatService.Instance.Bonus = rewards;
            cb();
        }

        void OnFailed() => OfferRetry("这次远征的结算", () => ReportFinalResult(result, cb));
    }

    /// <summary>What the settlement says of a run that ended on <paramref name="floor"/>, counted from 0.</summary>
    public static RunSummary Settle(bool won, int floor, int floors, bool paid)
    {
        var cleared = won ? floors : floor;
        var headline = won ? $"通关全部{floors}层" : $"止步第{floor + 1}层 · 闯过{cleared}层";
        var rewardsFor = (cleared, paid) switch
        {
            (_, false) => "这次没有奖励",
            (0, _) => "参与奖励",
            _ => $"闯过{cleared}层的奖励",
        };
        return new RunSummary(won, headline, rewardsFor);
    }

    public void OpenRogue()
    {
        switch (Run.GetRogueKind())
        {
            case ERL_Kind.ThreeForOne:
                Open3For1();
                break;
            case ERL_Kind.RandomEvent:
                OpenRandomEvent();
                break;
            case ERL_Kind.CardFlip:
                OpenFlip();
                break;
            default:
                // Nothing to choose after this floor: it is reported with no effect, and the run goes on.
                Log.Info("当前要展示的rogue效果类型未知");
                rogue3For1.ReportStepAndGoNext();
                break;
        }
    }

    public void Open3For1() => Show(rogue3For1);

    public void OpenRandomEvent() => Show(rogueEvent);

    public void OpenFlip() => Show(rogueFlip);

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void Show(RogueUIBase panel)
    {
        Open(panel);
        panel.Initialize();
    }
}
