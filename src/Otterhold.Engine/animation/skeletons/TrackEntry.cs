namespace Otterhold.Engine.Animation;

/// <summary>One playing, fading or waiting use of a clip on a track.</summary>
public sealed class TrackEntry
{
    private const float DefaultMixSeconds = 0.1f;

    internal TrackEntry(int track, SkeletonClip clip, bool loop) => (Track, Clip, Loop) = (track, clip, loop);

    public int Track { get; }

    public SkeletonClip Clip { get; }

    public bool Loop { get; }

    /// <summary>Seconds of the clip played so far, over all loops.</summary>
    public float Time { get; internal set; }

    public float Speed { get; set; } = 1;

    /// <summary>How strongly the clip moves the skeleton.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>The seconds over which the entry takes over from the one before.</summary>
    public float MixDuration { get; set; } = DefaultMixSeconds;

    /// <summary>The place in the clip. One that does not loop holds its last pose.</summary>
    public float ClipTime => Loop && Clip.Duration > 0 ? Time % Clip.Duration : MathF.Min(Time, Clip.Duration);

    /// <summary>The entry that is fading out under this one.</summary>
    internal TrackEntry? Previous { get; set; }

    /// <summary>The entry that is queued after this one.</summary>
    internal TrackEntry? Next { get; set; }

    /// <summary>The <see cref="Time"/> at which <see cref="Next"/> takes over.</summary>
    internal float HandOverTime { get; set; }

    internal float MixTime { get; set; }

    /// <summary>The play-throughs that have been reported as complete.</summary>
    internal int Laps { get; set; }

    /// <summary>The cues of the present play-through that have been reported.</summary>
    internal int CuesPassed { get; set; }

    /// <summary>The <see cref="Time"/> at which the present play-through ends.</summary>
    internal float LapEnd => Loop ? (Laps + 1) * Clip.Duration : Clip.Duration;

    /// <summary>The entry's share of its track, from 0 to 1.</summary>
    internal float Mix => Previous is null || MixTime >= MixDuration ? 1 : MixTime / MixDuration;
}
