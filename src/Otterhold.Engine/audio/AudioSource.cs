namespace Otterhold.Engine.Audio;

/// <summary>Plays one clip. Its position runs on real time, with or without a speaker.</summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 3;

    private Voice? _voice;
    private bool _paused;

    [Bind]
    public AudioClip? Clip { get; set; }

    [Bind]
    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>The speed of play; below 0 it runs backwards.</summary>
    [Bind]
    public float Pitch { get; set => field = Math.Clamp(value, -MaxPitch, MaxPitch); } = 1;

    [Bind]
    public bool Loop { get; set; }

    [Bind]
    public bool PlayOnEnable { get; set; }

    public bool Mute { get; set; }

    public MixerGroup? Output { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip: 0 once it has ended or was stopped, kept while it is paused.</summary>
    public float Position { get; private set; }

    public void Play(float position = 0)
    {
        Stop();
        if (Clip is null)
            return;

        Position = Math.Clamp(position, 0, Clip.Length);
        IsPlaying = true;
        if (Mixer.Current is not { } mixer)
            return;

        _voice = Voice.Start(Clip, (double)Position * Mixer.SampleRate, mixer);
        UpdateVoice();
        mixer.Add(_voice);
    }

    public void Stop()
    {
        _voice?.Stopped = true;
        (_voice, Position, _paused, IsPlaying) = (null, 0, false, false);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;

        var position = Position;
        Stop();
        (Position, _paused) = (position, true);
    }

    /// <summary>Goes on after a pause; does nothing to a stopped source.</summary>
    public void Resume()
    {
        if (_paused)
            Play(Position);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnLateFrame()
    {
        if (!IsPlaying || Clip is not { Length: var length })
            return;

        UpdateVoice();
        Position += Clock.UnscaledDelta * Pitch;
        if (Position >= 0 && Position < length)
            return;

        if (Loop && length > 0)
        {
            Position -= MathF.Floor(Position / length) * length;
            return;
        }

        // The speaker runs a little behind this clock, so the voice is left to play out.
        _voice = null;
        Stop();
    }

    protected override void OnDisabled() => Stop();

    private void UpdateVoice()
    {
        if (_voice is null)
            return;

        _voice.Gain = Mute ? 0 : Volume * (Output?.Gain ?? 1);
        _voice.Pitch = Pitch;
        _voice.Loop = Loop;
    }
}
