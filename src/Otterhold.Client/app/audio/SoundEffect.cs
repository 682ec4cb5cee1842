using Otterhold.Engine;
using Otterhold.Engine.Audio;

namespace Otterhold.Core;

/// <summary>One playing effect of the <see cref="AudioManager"/>, with the time it has left.</summary>
public sealed class SoundEffect : Component
{
    public AudioSource Source { get; set; } = null!;

    /// <summary>The effect's own factor, which the effect volume multiplies.</summary>
    public float OriginalVolume { get; set; }

    /// <summary>In seconds; infinite for an endless repeat.</summary>
    public float Duration { get; set; }

    /// <summary>The game time left. It counts down only while the source plays.</summary>
    public float Time { get; set; }

    public Action? Callback { get; set; }

    /// <summary>A new request for the same clip extends or replaces this effect instead of doubling it.</summary>
    public bool Singleton { get; set; }

    public string Name => Source.Clip?.Name ?? "";

    public float Length => Source.Clip?.Length ?? 0;

    public float PlaybackPosition => Source.Position;

    public float NormalisedTime => Time / Duration;
}
