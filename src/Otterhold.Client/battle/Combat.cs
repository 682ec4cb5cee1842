using InGame.Buff;
using InGame.Logic;
using Model;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

/// <summary>How a battle went for the local player.</summary>
public enum EVerdict
{
    Won,
    Lost,
}

/// <summary>Sets a battle up for its mode, starts it, tells the mode's effects of every spawn, and ends it.</summary>
public sealed class Combat : Component
{
    private const int FrameRate = 60;

    private RankOpponent? _rankOpponent;
    private bool _verdictReported;

    /// <summary>A battle has started. Carries the chosen chapter level's id, whatever the mode.</summary>
    public static event Action<int>? OnBattleStarted;

    /// <summary>The battle scene is being left.</summary>
    public static event Action? OnBattleClosed;

    public static Combat Instance { get; private set; } = null!;

    public static EGamePlayType Mode => CombatService.Instance.GamePlayType;

    /// <summary>Set by the first end of the battle. It holds, whatever else falls, until a revive.</summary>
    public EVerdict? Verdict { get; private set; }

    private static PlayerController Players => PlayerController.Instance;

    /// <summary>In these modes each player has its own effects; in a rogue-like run, the run has them.</summary>
    private static bool PlayersHoldEffects => Mode is EGamePlayType.MatchRank or EGamePlayType.HeroRoad;

    public void Pause()
    {
        GameManager.Instance.Pause();
        Presentation.View?.SetDragging(false);
    }

    /// <summary>Goes on after a pause or, with the castle revived, after a loss.</summary>
    public void Resume()
    {
        Verdict = null;
        _verdictReported = false;
        GameManager.Instance.GameState = EGameState.Playing;
        Presentation.View?.SetDragging(true);

        // Arrows fly on after the end, so the other castle may have fallen since.
        if (Players.PlayerEnemy.Castle is { Active: false })
            Finish(EVerdict.Won);
    }

    /// <summary>Gives the local player's castle its second chance.</summary>
    public void Revive()
    {
        Player player = Players.PlayerSelf;
        player.ReviveCount++;
        if (player.Castle is { } castle)
        {
            castle.Health.Revive();
            EntityFactory.SpawnBuff(castle, castle, null, CommonResID.ReviveBuffId);
        }

        Resume();
    }

    /// <summary>Ends the battle and shows the verdict at once, as the time limit does.</summary>
    public void Finish(EVerdict verdict)
    {
        if (Verdict is not null)
            return;

        GameEnd(verdict);
        ReportVerdict();
    }

    /// <summary>Stops the fighting. The verdict is not shown until <see cref="ReportVerdict"/>.</summary>
    public void GameEnd(EVerdict verdict)
    {
        if (Verdict is not null)
            return;

        Verdict = verdict;
        GameManager.Instance.GameState = EGameState.End;
        Presentation.View?.SetDragging(false);
        Presentation.Screen?.GameEnd();
        if (PlayersHoldEffects)
            Players.OnCombatEnd();
    }

    /// <summary>Tells the battle screen who won, once to a verdict however often it is called.</summary>
    public void ReportVerdict()
    {
        if (Verdict is null || _verdictReported)
            return;

        _verdictReported = true;
        if (Verdict == EVerdict.Won)
            Presentation.Screen?.GameWin();
        else
            Presentation.Screen?.GameLose();
    }

    /// <summary>Lets the mode's effects change a model's skills before an agent is built from it.</summary>
    public void OnBeforeSpawn(Actor actor)
    {
        if (Mode == EGamePlayType.RogueLike)
            RogueLikeController.Instance.OnBeforeSpawn(actor);
        else if (PlayersHoldEffects)
            Players.OnBeforeSpawn(actor);
    }

    /// <summary>Lets the mode's effects put buffs on a finished agent.</summary>
    public void OnSpawn(Agent agent)
    {
        if (agent.Team is not (ETeam.Home or ETeam.Away))
            return;

        if (Mode == EGamePlayType.RogueLike)
            RogueLikeController.Instance.OnSpawn(agent);
        else if (PlayersHoldEffects)
            Players.OnSpawn(agent);
    }

    protected override void OnCreate()
    {
        Instance = this;
        Clock.TargetFrameRate = FrameRate;
    }

    protected override void OnFirstFrame()
    {
        Initialize();
        GameStart();
    }

    protected override void OnDestroyed()
    {
        PermanentBuffHelper.Clear();
        OnBattleClosed?.Invoke();
    }

    private void Initialize()
    {
        DeterministicRandom.Instance = new DeterministicRandom(1);
        Presentation.View?.Initialize(Object);
        var setUp = new BattleSetUp(Players, MapController.Instance);
        switch (Mode)
        {
            case EGamePlayType.Normal:
                setUp.Chapter();
                break;
            case EGamePlayType.RogueLike:
                setUp.RogueLike();
                break;
            case EGamePlayType.MatchRank:
                _rankOpponent = setUp.RankMatch();
                break;
            case EGamePlayType.HeroRoad:
                setUp.HeroRoad();
                break;
        }

        Presentation.Screen?.Initialize();
    }

    private void GameStart()
    {
        GameManager.Instance.GameState = EGameState.Playing;
        Presentation.View?.LookAtHomeCastle();
        OnBattleStarted?.Invoke(GameData.Instance.CombatLevelId);
        var param = GuideEventManager.GetParam();
        param.AddInt(GameData.Instance.CombatLevelId);
        GuideEventManager.Instance.PushEvent(EGuideEventType.EGET_CombatStart, param);
        if (Mode == EGamePlayType.RogueLike)
        {
            RogueLikeController.Instance.OnCombatStart();

            // A floor that the server has as won is not fought again: its choice is offered once more.
            if (RogueLikeController.Instance.FloorWon)
                Finish(EVerdict.Won);
        }

        if (Mode == EGamePlayType.MatchRank)
            OpenRankChoice();

        if (PlayersHoldEffects)
            Players.OnCombatStart();
    }

    private void OpenRankChoice()
    {
        Pause();
        if (Presentation.Screen is { } screen)
            screen.OpenRankChoice(OnRankChoiceClosed);
        else
            OnRankChoiceClosed();
    }

    private void OnRankChoiceClosed()
    {
        if (_rankOpponent is not { } opponent)
            return;

        _rankOpponent = null;
        Resume();
        MapController.Instance.InitializeBaseCastle();
        opponent.Enter(Players.PlayerEnemy);
        Presentation.Screen?.ShowHomeCastleTitle();
        Presentation.View?.LookAtHomeCastle();
    }
}
