using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>Sets the engine's time scale: a base factor times temporary ones, each removed by its token.</summary>
public sealed class TimeScaler : Component
{
    private readonly List<float> _scales = [];
    private bool _isPause;

    public static TimeScaler? inst { get; private set; }

    public static bool isPause => inst.IsAlive() && inst._isPause;

    /// <summary>The base factor. Call <see cref="ForceApplyTimeScale"/> after changing it.</summary>
    [Bind]
    public float __globalTimeScale { get; set; } = 1;

    private static TimeScaler Registered => inst ?? throw new InvalidOperationException("No TimeScaler exists yet");

    /// <summary>Sets the base factor and applies it, so that it comes back after a temporary pause.</summary>
    public static void SetGlobalTimeScale(float scale)
    {
        Registered.__globalTimeScale = scale;
        ForceApplyTimeScale();
    }

    public static void AddScale(float scale, out Token token)
    {
        token = new Token(Math.Max(scale, 0));
        Registered._scales.Add(token.id);
        ForceApplyTimeScale();
    }

    public static void RemoveScale(ref Token? token)
    {
        if (token is not null)
            Registered._scales.Remove(token.id);
        ForceApplyTimeScale();
        token = null;
    }

    public static void ClearTimeScale()
    {
        Registered._scales.Clear();
        ForceApplyTimeScale();
    }

    public static void ForceApplyTimeScale()
    {
        Clock.TimeScale = Registered._scales.Aggregate(Registered.__globalTimeScale, (product, next) => product * next);
        Registered._isPause = Clock.TimeScale == 0;
    }

    protected override void OnCreate()
    {
        inst = this;
        Object.KeepAcrossScenes();
    }

    /// <summary>The receipt for one factor.</summary>
    public sealed record Token(float id);
}
