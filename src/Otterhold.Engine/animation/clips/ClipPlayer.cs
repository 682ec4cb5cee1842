/*
 * Moves a scene object and its descendants by writing the values of a clip's tracks each frame.
 * Both Play methods go through Start, which sets the clip, time and fade and then samples at once,
 * so the new pose shows without waiting for a frame. OnFrame then advances Time and samples again.
 * Sample binds the clip's tracks to their targets when needed, so Bind always runs before _targets
 * is read.
 */
namespace Otterhold.Engine.Animation;

/// <summary>Plays animation clips on its object. A clip that has ended holds its last pose.</summary>
public sealed class ClipPlayer : Component
{
    /// <summary>
    /// Runs parallel to the bound clip's tracks; Before is the value at binding, from which a fade
    /// blends.
    /// </summary>
    private readonly List<(SceneObject? Target, float Before)> _targets = [];
    private AnimationClip? _bound;
    private float _fadeSeconds;

    /// <summary>The clip that plays, or that <see cref="Play()"/> will start.</summary>
    [Bind] public AnimationClip? Clip { get; set; }

    /// <summary>Further clips, to be played by name.</summary>
    [Bind] public List<AnimationClip> Clips { get; set; } = [];

    [Bind] public bool PlayOnEnable { get; set; } = true;
    [Bind] public bool IgnoresTimeScale { get; set; }
    [Bind] public float Speed { get; set; } = 1;

    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }

    public AnimationClip? Find(string name) => Clip?.Name == name ? Clip : Clips.Find(clip => clip.Name == name);

    public void Play() => Start(Clip, share: 0, fadeSeconds: 0);

    /// <summary>Plays a clip from a share of its length, blending in from the present pose.</summary>
    public void Play(string name, float share = 0, float fadeSeconds = 0)
    {
        if (Find(name) is { } clip)
            Start(clip, share, fadeSeconds);
        else
            Log.Error($"{Object.Path} has no clip \"{name}\".");
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Goes back to the start, and shows the first pose.</summary>
    public void Rewind()
    {
        Time = 0;
        Sample();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || Clip is null)
            return;

        Time += (IgnoresTimeScale ? Clock.UnscaledDelta : Clock.Delta) * Speed;
        // Settled before sampling, so the frame that passes the end still writes the last pose.
        IsPlaying = Clip.Loop || Time < Clip.Duration;
        Sample();
    }

    private void Start(AnimationClip? clip, float share, float fadeSeconds)
    {
        // Keeps the replaced clip findable by name.
        if (Clip is { } previous && previous != clip && !Clips.Contains(previous))
            Clips.Add(previous);

        (Clip, _bound, _fadeSeconds) = (clip, null, fadeSeconds);
        (Time, IsPlaying) = (share * (clip?.Duration ?? 0), clip is not null);
        // With _bound cleared, this binds afresh, so even a replayed clip fades from the present
        // pose.
        Sample();
    }

    private void Sample()
    {
        if (Clip is not { } clip)
            return;

        if (_bound != clip)
            Bind(clip);

        // Time itself is never wrapped, so a loop doesn't fade in again: at 5 seconds a 2-second
        // loop samples 1.
        var time = clip is { Loop: true, Duration: > 0 and var duration } ? Time % duration : Time;
        var weight = Time < _fadeSeconds ? Time / _fadeSeconds : 1;
        for (var i = 0; i < clip.Tracks.Length; i++)
        {
            var track = clip.Tracks[i];
            if (_targets[i] is ({ } target, var before))
                track.Write(target, float.Lerp(before, Curve.Sample(track.Keys, time, track.Ease), weight));
        }
    }

    private void Bind(AnimationClip clip)
    {
        _bound = clip;
        _targets.Clear();
        foreach (var track in clip.Tracks)
        {
            var target = track.Path == "" ? Object : Object.Find(track.Path);
            if (target is null)
                Log.Error($"The clip \"{clip.Name}\" moves \"{track.Path}\", which {Object.Path} lacks.");

            // A missing target still takes an entry, which keeps the indices aligned with the
            // tracks.
            _targets.Add((target, target is null ? 0 : track.Read(target)));
        }
    }
}
