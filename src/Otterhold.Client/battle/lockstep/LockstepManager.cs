using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame.Lockstep;

/// <summary>Owns the length of a logic step, and counts steps in pairs: an influence step, then a plain one.</summary>
/// <remarks>
/// No battle has a frame server yet, so no frame is ever ready and the handlers run every second step.
/// </remarks>
public static class LockstepManager
{
    public const int FRAME_RATE = 30;
    public const int INFLUENCE_RESOLUTION = 2;

    /// <summary>The engine's fixed step, in seconds.</summary>
    public const float DeltaTimeF = 1f / FRAME_RATE;

    /// <summary>The step that the logic computes with: a little less than the engine's.</summary>
    public static readonly FixedPoint DeltaTime = (FixedPoint)0.033;

    /// <summary>Plain steps left before the next influence step.</summary>
    public static int InfluenceCount { get; private set; }

    /// <summary>Frames executed in this battle.</summary>
    public static int InfluenceFrameCount { get; private set; }

    /// <summary>Steps of this battle in which the handlers ran.</summary>
    public static int FrameCount { get; private set; }

    public static bool Loaded { get; private set; }

    public static void Initialize(ILockstepEventsHandler[] helpers)
    {
        if (!Loaded)
            Clock.FixedDelta = DeltaTimeF;

        Loaded = true;
        FrameCount = InfluenceFrameCount = 0;
        BehaviourHelperManager.Initialize(helpers);
        ClientManager.Initialize();
        FrameManager.Initialize();
    }

    public static void Simulate()
    {
        if (InfluenceCount > 0)
            InfluenceCount--;
        else if (!InfluenceStep())
            return;

        BehaviourHelperManager.Simulate();
        LateSimulate();
        FrameCount++;
    }

    public static void LateSimulate() => BehaviourHelperManager.LateSimulate();

    public static void Execute(Command command) => Log.Info(command.ToString());

    public static void Deactivate()
    {
        ClientManager.Deactivate();
        BehaviourHelperManager.Deactivate();
    }

    /// <summary>Sends what is waiting, and returns whether there was a frame to execute.</summary>
    private static bool InfluenceStep()
    {
        CommandManager.Simulate();
        ClientManager.Simulate();
        InfluenceCount = INFLUENCE_RESOLUTION - 1;
        if (!FrameManager.CanAdvanceFrame)
            return false;

        FrameManager.Simulate();
        InfluenceFrameCount++;
        return true;
    }
}
