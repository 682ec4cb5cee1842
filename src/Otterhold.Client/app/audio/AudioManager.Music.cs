/*
 * Plays one looping piece of music at a time and changes it either at once or through a timed
 * Transition. PlayBGM chooses between the two, and AdvanceTransition, run by Tend at the end of
 * each frame, moves a running transition on. A second source exists only for a cross-fade, and its
 * presence is what tells the two kinds of fade apart. Either way the change finishes in
 * PlayBackgroundMusic, which makes the clip current on the main source and clears the transition
 * state.
 */
using Otterhold.Engine;
using Otterhold.Engine.Audio;

namespace Otterhold.Core;

// The music channel and its transitions, which run on game time.
public sealed partial class AudioManager
{
    [Bind] private bool _musicOn = true;
    [Bind] private float _musicVolume = 1;
    [Bind] private bool _useMusicVolOnStart = false;
    [Bind] private MixerGroup? _musicMixerGroup = null;

    private AudioSource _musicSource = null!;
    private AudioSource? _crossfadeSource;
    private Transition? _transition;
    /// <summary>
    /// Stands for loudness as well as time: zero is silence and the full duration is the volume
    /// cap.
    /// </summary>
    private float _transitionTime;
    private float _currentMusicVol;
    private bool _appliedMusicOn;

    /// <summary>
    /// Changes only when a switch is complete, so it still names the outgoing clip during a fade.
    /// </summary>
    public AudioClip? CurrentMusicClip { get; private set; }

    public bool IsMusicPlaying => _musicSource is { IsPlaying: true };

    public float MusicVolume
    {
        get => _musicVolume;
        set => SetBGMVolume(value);
    }

    public bool IsMusicOn
    {
        get => _musicOn;
        set => ToggleBGMMute(value);
    }

    public void PlayBGM(
        string path, MusicTransition transition = MusicTransition.Swift, float duration = 1, float? volume = null,
        float pitch = 1, float position = 0) => PlayBGM(LoadClip(path), transition, duration, volume, pitch, position);

    /// <summary>Only a switch made at once takes the volume, which becomes the setting, and the position.</summary>
    public void PlayBGM(
        AudioClip? clip, MusicTransition transition = MusicTransition.Swift, float duration = 1, float? volume = null,
        float pitch = 1, float position = 0)
    {
        if (clip is null || clip == CurrentMusicClip)
            return;

        // With no current clip there is nothing to fade from, and a duration of zero would make
        // Fade divide by zero. This branch may also interrupt a transition: PlayBackgroundMusic
        // drops it, and SetBGMVolume then lifts the source from whatever level the fade had
        // reached.
        if (transition == MusicTransition.Swift || duration <= 0 || CurrentMusicClip is null)
        {
            PlayBackgroundMusic(clip, position, pitch);
            SetBGMVolume(volume ?? _musicVolume);
        }
        else if (_transition is not null)
            Log.Warning("Trying to perform a transition on the background music while one is still active");
        else
            BeginTransition(clip, transition, duration, pitch);
    }

    public void StopBGM()
    {
        if (IsMusicPlaying)
            _musicSource.Stop();
    }

    public void PauseBGM() => _musicSource.Pause();

    public void ResumeBGM() => _musicSource.Resume();

    public void SetBGMVolume(float volume)
    {
        _musicSource.Volume = _musicVolume = _currentMusicVol = Math.Clamp(volume, 0, 1);
        SetMixerLevel(_musicMixerGroup, _musicVolume);
    }

    public void ToggleBGMMute(bool on)
    {
        _musicOn = _appliedMusicOn = on;
        _musicSource.Mute = !on;
    }

    /// <summary>Whether the music settings differ from those last applied.</summary>
    public bool IsMusicAltered() =>
        _musicOn != _appliedMusicOn
        || _musicSource.Mute == _appliedMusicOn
        || !FloatEquals(_currentMusicVol, _musicVolume)
        || MixerDiffers(_musicMixerGroup, _currentMusicVol);

    private static void PlayMusicFromSource(AudioSource source, AudioClip clip, float position, float pitch)
    {
        (source.Clip, source.Pitch) = (clip, pitch);
        source.Play(position);
    }

    private AudioSource ConfigureAudioSource(AudioSource source)
    {
        source.Output = _musicMixerGroup;
        // Playback is started only by PlayMusicFromSource, once the clip and pitch are in place.
        source.PlayOnEnable = false;
        source.Loop = true;
        source.Volume = LoadBGMVolume();
        source.Mute = !_musicOn;
        return source;
    }

    private void PlayBackgroundMusic(AudioClip clip, float position, float pitch)
    {
        // The main source starts before the cross-fade source is removed, so the music is handed
        // over without a gap.
        PlayMusicFromSource(_musicSource, clip, position, pitch);
        _crossfadeSource?.Remove();
        (CurrentMusicClip, _transition, _crossfadeSource) = (clip, null, null);
    }

    /// <summary>
    /// The time starts at the full duration because the old clip is at full volume. A cross-fade
    /// takes the duration once; the other kind takes it twice, so 2 s means 2 s out and 2 s in.
    /// </summary>
    private void BeginTransition(AudioClip clip, MusicTransition kind, float duration, float pitch)
    {
        (_transition, _transitionTime) = (new Transition(clip, duration, _musicVolume), duration);
        if (kind != MusicTransition.CrossFade)
            return;

        _crossfadeSource = ConfigureAudioSource(Object.Add<AudioSource>());
        // ConfigureAudioSource has just set the stored volume, so it is silenced before it starts
        // to play.
        _crossfadeSource.Volume = 0;
        PlayMusicFromSource(_crossfadeSource, clip, 0, pitch);
    }

    private void AdvanceTransition()
    {
        if (_transition is not { } transition)
            return;

        if (_crossfadeSource is { } incoming)
            CrossFadeBackgroundMusic(transition, incoming);
        else
            FadeOutFadeInBackgroundMusic(transition);
    }

    private void CrossFadeBackgroundMusic(Transition transition, AudioSource incoming)
    {
        Fade(transition, -Clock.Delta);
        // The two volumes add up to the cap: with a cap of 0.8 and the old clip at 0.6, the new
        // one plays at 0.2.
        incoming.Volume = transition.VolumeCap - _musicSource.Volume;
        // ToggleBGMMute reaches only the main source, so the incoming one copies its switch each
        // frame.
        incoming.Mute = _musicSource.Mute;
        // The main source takes the new clip over at the position the incoming one has reached, so
        // it does not start again.
        if (_musicSource.Volume <= 0)
            EndTransition(transition, incoming.Position, incoming.Pitch);
    }

    private void FadeOutFadeInBackgroundMusic(Transition transition)
    {
        // The clip on the source tells the phase. Once the old one is silent, the swap below makes
        // this true from the next frame and turns the fade around.
        var fadingIn = _musicSource.Clip == transition.NextClip;
        Fade(transition, fadingIn ? Clock.Delta : -Clock.Delta);
        if (fadingIn && _musicSource.Volume >= transition.VolumeCap)
            EndTransition(transition, _musicSource.Position, pitch: 1);
        else if (!fadingIn && _musicSource.Volume <= 0)
            PlayMusicFromSource(_musicSource, transition.NextClip, 0, _musicSource.Pitch);
    }

    private void Fade(Transition transition, float seconds)
    {
        // Clamping makes the volume land exactly on zero and on the cap, which the callers' end
        // tests rely on. With a cap of 0.8 and a duration of 2 s, a time of 1.5 s gives 0.6.
        _transitionTime = Math.Clamp(_transitionTime + seconds, 0, transition.Duration);
        _musicSource.Volume = transition.VolumeCap * (_transitionTime / transition.Duration);
    }

    private void EndTransition(Transition transition, float position, float pitch)
    {
        // A cross-fade ends with the main source at zero, so its volume is restored before the new
        // clip starts on it.
        SetBGMVolume(transition.VolumeCap);
        PlayBackgroundMusic(transition.NextClip, position, pitch);
    }

    /// <summary>A running change of music. The cap is the volume faded from and to.</summary>
    private sealed record Transition(AudioClip NextClip, float Duration, float VolumeCap);
}
