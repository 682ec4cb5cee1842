using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>Starts tweens, finds them again, and steps them once a frame.</summary>
public static class Tweens
{
    private static readonly List<Tween> Playing = [];

    public static Sequence Sequence() => Play(new Sequence());

    /// <summary>From a given value to another. The tween has no target.</summary>
    public static Tween Range(float from, float to, float duration, Action<float> set) =>
        To(() => from, set, to, duration);

    /// <summary>From the value that <paramref name="get"/> gives when the tween begins.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        Custom(get, (start, t) => set(float.Lerp(start, end, t)), duration);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Custom(get, (start, t) => set(Vector2.Lerp(start, end, t)), duration);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Custom(get, (start, t) => set(Vector3.Lerp(start, end, t)), duration);

    /// <summary>Reads a start value when it begins, and passes it on at each step with the eased progress.</summary>
    public static Tween Custom<T>(Func<T> read, Action<T, float> show, float duration) where T : struct =>
        Play(new ValueTween<T>(read, show, duration));

    public static bool IsRunning(object targetOrId) => Named(targetOrId).Any();

    /// <summary>Kills the tweens with this target or id, also inside sequences, which go on without them.</summary>
    public static void Kill(object targetOrId)
    {
        foreach (var tween in Named(targetOrId))
            tween.Kill();
    }

    public static void KillAll() => Playing.ForEach(tween => tween.Kill());

    internal static void Step()
    {
        // Tweens that callbacks start wait for the next frame.
        for (int i = 0, count = Playing.Count; i < count; i++)
        {
            if (Playing[i] is { IsRunning: true, IsNested: false } tween)
                Step(tween);
        }

        Playing.RemoveAll(tween => !tween.IsRunning || tween.IsNested);
    }

    private static void Step(Tween tween)
    {
        if (tween.IsOrphaned)
            tween.Kill();

        try
        {
            tween.Elapsed += tween.IsUnscaled ? Clock.UnscaledDelta : Clock.Delta;
            tween.AdvanceTo(tween.Elapsed);
        }
        catch (Exception e)
        {
            tween.Kill();
            Log.Exception(e);
        }
    }

    private static IEnumerable<Tween> Named(object name) =>
        Playing.Where(tween => !tween.IsNested).SelectMany(tween => tween.Named(name));

    private static T Play<T>(T tween) where T : Tween
    {
        Playing.Add(tween);
        return tween;
    }
}
