namespace Otterhold.Engine;

/// <summary>The frame loop's time, in seconds. Game time follows <see cref="TimeScale"/>; the rest does not.</summary>
public static class Clock
{
    /// <summary>A longer frame counts as this long, so that a stall is not followed by a burst of steps.</summary>
    private const float LongestFrame = 0.5f;

    /// <summary>Keeps rounding from putting off a step that two half frames make exactly.</summary>
    private const double StepTolerance = 1e-6;

    private static double _unscaledTime;
    private static double _realTime;
    private static double _fixedTime;
    private static double _sceneStart;
    private static float _frameDelta;
    private static bool _inFixedStep;

    /// <summary>The speed of game time; 0 stops it.</summary>
    public static float TimeScale { get; set; } = 1;

    public static float FixedDelta { get; set; } = 0.02f;
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Whether the screen shows nothing but a load under way. A window then shows only a few frames a second, and runs
    /// the frames between without waiting for the display, so that the load is not held to the display's pace.
    /// </summary>
    public static Func<bool> ShowsLoading { get; set; } = () => false;
    public static int FrameCount { get; private set; }

    /// <summary>Game time since the start; inside a fixed step, the time of that step.</summary>
    public static float Time => (float)(_inFixedStep ? _fixedTime : PreciseTime);

    /// <summary>The game time that this frame or fixed step covers.</summary>
    public static float Delta => _inFixedStep ? FixedDelta : _frameDelta;

    /// <summary>The game time from this frame to the next fixed step.</summary>
    public static float UntilFixedStep => (float)Math.Max(_fixedTime + FixedDelta - PreciseTime, 0);

    public static float SceneTime => (float)(PreciseTime - _sceneStart);
    public static float UnscaledTime => (float)_unscaledTime;
    public static float UnscaledDelta { get; private set; }

    /// <summary>The host's time since the start, stalls included.</summary>
    public static float RealTime => (float)_realTime;

    internal static double PreciseTime { get; private set; }

    internal static void BeginFrame(float elapsed)
    {
        FrameCount++;
        UnscaledDelta = Math.Min(elapsed, LongestFrame);
        _frameDelta = UnscaledDelta * TimeScale;
        _realTime += elapsed;
        _unscaledTime += UnscaledDelta;
        PreciseTime += _frameDelta;
    }

    /// <summary>Enters the next fixed step that is due, or returns false and goes back to frame time.</summary>
    internal static bool NextFixedStep()
    {
        _inFixedStep = _fixedTime + FixedDelta <= PreciseTime + StepTolerance;
        if (_inFixedStep)
            _fixedTime += FixedDelta;

        return _inFixedStep;
    }

    internal static void MarkSceneStart() => _sceneStart = PreciseTime;
}
