using System.Collections;
using InGame.GamePlay;
using Model;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Engine;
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
