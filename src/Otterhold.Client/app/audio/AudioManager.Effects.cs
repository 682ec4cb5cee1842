/*
 * Plays short sounds, each on a SoundEffect with a source of its own, and recycles those effects.
 * The public overloads fill in defaults until one of them takes an effect from CreateSoundFx and
 * hands it to Play, which sets it up and adds it to SoundFxPool. ManageSoundEffects, run by Tend
 * at the end of each frame, counts the effects down and discards the finished ones. Discard moves
 * an effect from the pool to the spare stack, where CreateSoundFx looks first, so an effect must
 * never be in both.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Audio;

namespace Otterhold.Core;

// Sound effects. The shorter forms pass the effect volume as the effect's own, so they play at its square.
public sealed partial class AudioManager
{
    [Bind] private bool _soundFxOn = true;
    [Bind] private float _soundFxVolume = 1;
    [Bind] private bool _useSfxVolOnStart = false;
    [Bind] private MixerGroup? _soundFxMixerGroup = null;

    /// <summary>
    /// The volume and switch last set through SetSFXVolume and ToggleSFXMute. IsSoundFxAltered
    /// compares them with the bound fields to notice a change made to those directly.
    /// </summary>
    private float _currentSfxVol;
    private bool _appliedSfxOn;

    /// <summary>The living effects, oldest first.</summary>
    public List<SoundEffect> SoundFxPool { get; } = [];

    /// <summary>Ended effects, put away to carry the next ones: a battle starts several sounds a second.</summary>
    private readonly Stack<SoundEffect> _spareSoundFx = [];

    public float SoundVolume
    {
        get => _soundFxVolume;
        set => SetSFXVolume(value);
    }

    public bool IsSoundOn
    {
        get => _soundFxOn;
        set => ToggleSFXMute(value);
    }

    public AudioSource? PlayOneShot(string path, Action? callback = null) => PlayOneShot(LoadClip(path), callback);

    public AudioSource? PlayOneShot(AudioClip? clip, Action? callback = null) =>
        PlayOneShot(clip, Vector2.Zero, callback);

    public AudioSource? PlayOneShot(AudioClip? clip, Vector2 location, Action? callback = null) =>
        PlayOneShot(clip, location, _soundFxVolume, 1, callback);

    public AudioSource? PlayOneShot(
        AudioClip? clip, Vector2 location, float volume, float pitch, Action? callback = null) =>
        clip is null ? null : Play(CreateSoundFx(clip, location), clip.Length, volume, false, pitch, callback);

    public AudioSource? PlaySFX(AudioClip? clip, float duration, bool singleton = false, Action? callback = null) =>
        PlaySFX(clip, Vector2.Zero, duration, singleton, callback);

    public AudioSource? PlaySFX(
        AudioClip? clip, Vector2 location, float duration, bool singleton = false, Action? callback = null) =>
        PlaySFX(clip, location, duration, _soundFxVolume, singleton, 1, callback);

    /// <summary>Plays for a time, looping if need be. A singleton effect of the clip only gets the new time.</summary>
    public AudioSource? PlaySFX(
        AudioClip? clip, Vector2 location, float duration, float volume, bool singleton, float pitch,
        Action? callback = null)
    {
        // A missing clip or a time that is not positive plays nothing, and the callback is not
        // called.
        if (clip is null || duration <= 0)
            return null;

        // The search does not look at the singleton argument, so a plain request also joins a
        // running singleton of the clip. That effect keeps its own volume, pitch, place and
        // callback.
        if (FindSingleton(clip) is { } running)
        {
            running.Time = running.Duration = duration;
            return running.Source;
        }

        // Loops only when the clip is too short: a 2 s clip asked to last 5 s loops, while one
        // asked to last 1 s is cut off by the countdown.
        var effect = CreateSoundFx(clip, location, loop: clip.Length < duration);
        return Play(effect, duration, volume, singleton, pitch, callback);
    }

    public AudioSource? RepeatSFX(string path, int repeat, bool singleton = false) =>
        RepeatSFX(LoadClip(path), repeat, singleton);

    public AudioSource? RepeatSFX(AudioClip? clip, int repeat, bool singleton = false, Action? callback = null) =>
        RepeatSFX(clip, Vector2.Zero, repeat, singleton, callback);

    public AudioSource? RepeatSFX(
        AudioClip? clip, Vector2 location, int repeat, bool singleton = false, Action? callback = null) =>
        RepeatSFX(clip, location, repeat, _soundFxVolume, singleton, 1, callback);

    /// <summary>Plays that many times, or without end when negative, in place of the clip's singleton.</summary>
    public AudioSource? RepeatSFX(
        AudioClip? clip, Vector2 location, int repeat, float volume, bool singleton, float pitch,
        Action? callback = null)
    {
        // Zero repeats means one plain play, not silence. A null clip takes this path too and
        // comes back as null.
        if (clip is null || repeat == 0)
            return PlayOneShot(clip, location, volume, pitch, callback);

        // The replaced singleton ends without its callback, and its effect goes to the spare
        // stack, from which CreateSoundFx takes it straight back below.
        if (FindSingleton(clip) is { } running)
            Discard(running);

        // Three repeats of a 2 s clip give 6 s. Infinity stays infinite however much frame time is
        // taken off it, so an endless effect never runs out of time.
        var duration = repeat < 0 ? float.PositiveInfinity : clip.Length * repeat;
        return Play(CreateSoundFx(clip, location, loop: true), duration, volume, singleton, pitch, callback);
    }

    public void PauseAllSFX() => SoundFxPool.ForEach(effect => effect.Source.Pause());

    public void ResumeAllSFX() => SoundFxPool.ForEach(effect => effect.Source.Resume());

    /// <summary>Ends every effect without its callback.</summary>
    public void StopAllSFX() => SoundFxPool.ToList().ForEach(Discard);

    public void SetSFXVolume(float volume)
    {
        // The field must change before ApplySettings runs, because that multiplies each effect's
        // own volume by it.
        _soundFxVolume = _currentSfxVol = Math.Clamp(volume, 0, 1);
        SoundFxPool.ForEach(ApplySettings);
        SetMixerLevel(_soundFxMixerGroup, _soundFxVolume);
    }

    public void ToggleSFXMute(bool on)
    {
        _soundFxOn = _appliedSfxOn = on;
        SoundFxPool.ForEach(ApplySettings);
    }

    /// <summary>Whether the effect settings differ from those last applied.</summary>
    public bool IsSoundFxAltered() =>
        _soundFxOn != _appliedSfxOn
        || !FloatEquals(_currentSfxVol, _soundFxVolume)
        || MixerDiffers(_soundFxMixerGroup, _currentSfxVol);

    /// <summary>
    /// A source that has stopped part-way through its clip, at a position other than zero, does not
    /// count as finished.
    /// </summary>
    private static bool HasPossiblyFinished(SoundEffect effect) =>
        !effect.Source.IsPlaying && FloatEquals(effect.PlaybackPosition, 0);

    /// <summary>
    /// FindIndex gives -1 when nothing matches, and ElementAtOrDefault turns that into null.
    /// </summary>
    private SoundEffect? FindSingleton(AudioClip clip) =>
        SoundFxPool.ElementAtOrDefault(IndexOfSoundFxPool(clip.Name, singleton: true));

    private int IndexOfSoundFxPool(string name, bool singleton) =>
        SoundFxPool.FindIndex(effect => effect.Name == name && effect.Singleton == singleton);

    private SoundEffect CreateSoundFx(AudioClip clip, Vector2 location, bool loop = false)
    {
        // A spare effect brings its old scene object and source along. Whatever its last use set
        // has to be overwritten here or in Play, so a new property of an effect needs a line in
        // one of them.
        if (!_spareSoundFx.TryPop(out var effect))
        {
            var host = new SceneObject("TempAudio", Object);
            effect = host.Add<SoundEffect>();
            effect.Source = host.Add<AudioSource>();
        }

        effect.Transform.Position = new Vector3(location, 0);
        effect.Object.SetActive(true);
        (effect.Source.Clip, effect.Source.Loop, effect.Source.Output) = (clip, loop, _soundFxMixerGroup);
        return effect;
    }

    private AudioSource Play(
        SoundEffect effect, float duration, float volume, bool singleton, float pitch, Action? callback)
    {
        effect.Time = effect.Duration = duration;
        (effect.OriginalVolume, effect.Singleton, effect.Callback) = (volume, singleton, callback);
        effect.Source.Pitch = pitch;
        // Volume and mute are set before the source starts, so that a muted or quiet effect is not
        // heard at its previous level.
        ApplySettings(effect);
        SoundFxPool.Add(effect);
        effect.Source.Play();
        return effect.Source;
    }

    private void ApplySettings(SoundEffect effect)
    {
        // OriginalVolume stays unscaled, so repeated changes of the setting do not compound: 0.8
        // at a setting of 0.5 plays at 0.4, and at 0.8 again when the setting returns to 1.
        effect.Source.Volume = effect.OriginalVolume * _soundFxVolume;
        effect.Source.Mute = !_soundFxOn;
    }

    /// <summary>
    /// Ages the effects from the newest back and ends all that are done. Ending only one in a frame would let a busy
    /// battle, where more than one sound a frame begins, pile up finished effects without end.
    /// </summary>
    private void ManageSoundEffects()
    {
        // Going backwards lets Discard remove the current entry without shifting those still to be
        // visited.
        for (var i = SoundFxPool.Count - 1; i >= 0; i--)
        {
            // A callback may have ended other effects.
            if (i >= SoundFxPool.Count)
                continue;

            var effect = SoundFxPool[i];
            // Time runs only while the source plays, so an effect that is not playing keeps what
            // it has left.
            if (effect.Source.IsPlaying)
                effect.Time -= Clock.Delta;
            if (effect.Time > Tolerance && !HasPossiblyFinished(effect))
                continue;

            // Fetched first because Discard clears it. It runs last so that it finds the effect
            // already put away and can start a new sound on it.
            var callback = effect.Callback;
            Discard(effect);
            if (callback is not null)
                Log.Guard(callback);
        }
    }

    /// <summary>
    /// Takes only an effect that is in the pool: pushing one twice would let two sounds share it.
    /// It alters SoundFxPool, so a caller going through the whole list needs a copy or a backward
    /// index.
    /// </summary>
    private void Discard(SoundEffect effect)
    {
        effect.Source.Stop();
        SoundFxPool.Remove(effect);
        effect.Object.SetActive(false);
        (effect.Source.Clip, effect.Callback) = (null, null);
        _spareSoundFx.Push(effect);
    }
}
