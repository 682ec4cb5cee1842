namespace Otterhold.Engine.UI;

/// <summary>
/// Keeps the controls at and below its object from a tap that began before the object showed, or in its first
/// moment. A panel that comes up under a finger busy with what lay there before would otherwise take the next tap
/// that was meant for that, and close before the player has read it.
/// </summary>
public sealed class TapGuard : Component
{
    /// <summary>How long after showing a press is still too early, in seconds of unscaled time.</summary>
    [Bind] public float Seconds { get; set; } = 0.5f;

    private float _shownAt;

    /// <summary>Whether a press made at that unscaled time may reach the controls at and below the object.</summary>
    public static bool Lets(SceneObject node, float pressedAt)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<TapGuard>() is { IsRunning: true } guard && pressedAt < guard._shownAt + guard.Seconds)
                return false;
        }

        return true;
    }

    protected override void OnEnabled() => _shownAt = Clock.UnscaledTime;
}
