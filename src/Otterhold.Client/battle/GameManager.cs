using InGame.GamePlay;
using InGame.Lockstep;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame;

/// <summary>Where a battle stands. The logic and the view run while it is playing, and on after its end.</summary>
public enum EGameState
{
    UnStart = 0,
    Playing = 1,
    Pause = 2,
    End = 3,
}

/// <summary>The clock of one battle: a logic step at every fixed step, and a view tick at every frame.</summary>
public sealed class GameManager : Component
{
    public static GameManager Instance { get; private set; } = null!;

    /// <summary>True while the battle scene is being torn down, and until the next one is made.</summary>
    public static bool IsReleased { get; private set; }

    public EGameState GameState { get; internal set; }

    /// <summary>Seconds of fixed steps so far. The logic's own time runs 1 % slower.</summary>
    public float LogicTimer { get; private set; }

    /// <summary>
    /// The share of the way to the logic's positions that displays cover in this frame. They arrive just as the next
    /// step is due, and so move evenly at any frame rate.
    /// </summary>
    public float LerpT => Clock.Delta > 0 ? Clock.Delta / (Clock.Delta + Clock.UntilFixedStep) : 0;

    internal static bool HasEnded => Instance.GameState == EGameState.End;

    private bool IsStepping => GameState is EGameState.Playing or EGameState.End;

    public void Pause()
    {
        if (GameState != EGameState.End)
            GameState = EGameState.Pause;
    }

    /// <summary>Does not undo an end: only a revive does, through <see cref="Combat.Resume"/>.</summary>
    public void Resume()
    {
        if (GameState != EGameState.End)
            GameState = EGameState.Playing;
    }

    /// <summary>One logic step. The order is part of the rules.</summary>
    public void Step()
    {
        if (!IsStepping)
            return;

        LogicTimer += LockstepManager.DeltaTimeF;
        FixedPoint dt = LockstepManager.DeltaTime;
        LockstepManager.Simulate();
        EntityManager.Simulate(dt);
        PlayerController.Instance.Simulate(dt);
        MapController.Instance.Simulate(dt);
        Presentation.View?.SimulateEffects(dt);
    }

    protected override void OnCreate()
    {
        Instance = this;
        IsReleased = false;

        // Read before the step's code is compiled, which then treats it as the constant it is.
        _ = RulesWork.Counting;
        LockstepManager.Initialize([.. Object.GetAllInChildren<ILockstepEventsHandler>()]);
    }

    protected override void OnFixedStep() => Step();

    protected override void OnFrame()
    {
        LockstepNetworkClient.Receive();
        if (!IsStepping)
            return;

        Presentation.View?.SimulateDisplays(Clock.Delta);
    }

    protected override void OnLateFrame() => LockstepNetworkClient.Flush();

    protected override void OnDestroyed()
    {
        IsReleased = true;
        IBattleView? view = Presentation.View;
        Presentation.View = null;
        Presentation.Screen = null;
        LockstepManager.Deactivate();
        EntityManager.Release();
        view?.Release();
    }
}
