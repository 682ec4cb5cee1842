/*
 * Gives access to a single audio manager, keeps its playlist and stores its settings, and drives
 * the per-frame work for music and effects. Instance finds or creates the component, and OnCreate
 * claims the static field and loads the stored settings. OnFirstFrame then starts Tend, which ages
 * the effects and advances the music transition until the application quits. The settings are
 * written back when the manager is destroyed.
 */
using System.Collections;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Audio;

namespace Otterhold.Core;

/// <summary>Owns the music, the sound effects and the player's switches for them. It outlives scenes.</summary>
public sealed partial class AudioManager : Component
{
    private const string BgMusicVolKey = "BGMVol";
    private const string SoundFxVolKey = "SFXVol";

    // Despite their names these two hold 1 for on.
    private const string BgMusicMuteKey = "BGMMute";
    private const string SoundFxMuteKey = "SFXMute";

    private const float Tolerance = 0.0001f;
    /// <summary>
    /// Volume maps to decibels in a straight line: 0 gives -80, 0.5 gives -30 and 1 gives 20.
    /// </summary>
    private const float MixerFloorDecibels = -80;
    private const float MixerRangeDecibels = 100;

    private static AudioManager? _instance;
    /// <summary>
    /// Cleared by OnQuit. It ends Tend and keeps a late call to Instance from creating a new
    /// manager during shutdown.
    /// </summary>
    private static bool _alive = true;

    /// <summary>Null once the application has quit.</summary>
    public static AudioManager? Instance
    {
        get
        {
            if (!_alive)
            {
                Log.Warning($"{nameof(AudioManager)}' is already destroyed on application quit.");
                return null;
            }

            // When the stored manager is missing or no longer alive, one already on the stage is
            // preferred to a new one.
            return _instance.IsAlive()
                ? _instance
                : _instance = Stage.Find<AudioManager>() ?? new SceneObject("").Add<AudioManager>();
        }
    }

    public bool IsMasterMute
    {
        get => !IsMusicOn && !IsSoundOn;
        // ToggleMute takes true for on, hence the negation. The getter reports mute only when both
        // music and effects are off.
        set => ToggleMute(!value);
    }

    [Bind]
    public List<AudioClip> Playlist { get; private set; } = [];

    public void ToggleMute(bool on)
    {
        ToggleBGMMute(on);
        ToggleSFXMute(on);
    }

    public AudioClip? LoadClip(string path, bool addToPlaylist = false)
    {
        var clip = AssetLoader.LoadAudio(path);
        if (clip is null)
            Log.Error($"AudioClip '{path}' not found");
        // A clip that was not found is passed on as null, which AddToPlaylist ignores.
        if (addToPlaylist)
            AddToPlaylist(clip);
        return clip;
    }

    public void AddToPlaylist(AudioClip? clip)
    {
        if (clip is not null)
            Playlist.Add(clip);
    }

    public void RemoveFromPlaylist(AudioClip? clip)
    {
        // The lookup goes by name and logs a warning when it finds nothing, whereas the removal
        // below goes by the clip itself.
        if (clip is null || GetClipFromPlaylist(clip.Name) is null)
            return;

        Playlist.Remove(clip);
        Playlist.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
    }

    public AudioClip? GetClipFromPlaylist(string name)
    {
        var clip = Playlist.Find(candidate => candidate.Name == name);
        if (clip is null)
            Log.Warning($"{name} does not exist in the playlist.");
        return clip;
    }

    public void EmptyPlaylist() => Playlist.Clear();

    public void SaveAllPreferences()
    {
        SaveSFXPreferences();
        SaveBGMPreferences();
    }

    public void SaveBGMPreferences() => Save(BgMusicMuteKey, _musicOn, BgMusicVolKey, _musicVolume);

    public void SaveSFXPreferences() => Save(SoundFxMuteKey, _soundFxOn, SoundFxVolKey, _soundFxVolume);

    public void ClearAllPreferences()
    {
        // Only the stored values go. The running settings stay as they are and are stored again by
        // the next save, at the latest when this manager is destroyed.
        Array.ForEach([BgMusicVolKey, SoundFxVolKey, BgMusicMuteKey, SoundFxMuteKey], Preferences.Delete);
        Preferences.Save();
    }

    protected override void OnCreate()
    {
        // A second manager destroys its own object and skips Initialize. OnFirstFrame and
        // OnDestroyed check the instance too, so the extra one neither starts a routine nor saves
        // its values over the player's.
        if (_instance.IsAlive() && _instance != this)
        {
            Object.Destroy();
            return;
        }

        _instance = this;
        Initialize();
    }

    protected override void OnFirstFrame()
    {
        if (_instance == this)
            StartRoutine(Tend());
    }

    protected override void OnQuit() => _alive = false;

    protected override void OnDestroyed()
    {
        if (_instance == this)
            SaveAllPreferences();
    }

    private void Initialize()
    {
        Object.Name = nameof(AudioManager);
        // The switches and volumes are loaded before the source is configured, because
        // ConfigureAudioSource reads them. Each value bound to the component serves as the default
        // where no preference is stored.
        _musicOn = LoadBGMMuteStatus();
        _soundFxOn = LoadSFXMuteStatus();
        if (!_useMusicVolOnStart)
            _musicVolume = LoadBGMVolume();
        if (!_useSfxVolOnStart)
            _soundFxVolume = LoadSFXVolume();

        _musicSource = ConfigureAudioSource(Object.GetOrAdd<AudioSource>());
        Object.KeepAcrossScenes();
    }

    private IEnumerator Tend()
    {
        while (_alive)
        {
            // Waiting first puts the work after the frame's other updates, so effects started
            // during a frame are first checked at its end.
            yield return Wait.EndOfFrame;
            ManageSoundEffects();
            AdvanceTransition();
        }
    }

    private bool LoadBGMMuteStatus() => ToBool(Preferences.GetInt(BgMusicMuteKey, _musicOn ? 1 : 0));

    private bool LoadSFXMuteStatus() => ToBool(Preferences.GetInt(SoundFxMuteKey, _soundFxOn ? 1 : 0));

    private float LoadBGMVolume() => Preferences.GetFloat(BgMusicVolKey, _musicVolume);

    private float LoadSFXVolume() => Preferences.GetFloat(SoundFxVolKey, _soundFxVolume);

    private static bool ToBool(int stored) => stored != 0;

    private static void Save(string switchKey, bool on, string volumeKey, float volume)
    {
        Preferences.SetInt(switchKey, on ? 1 : 0);
        Preferences.SetFloat(volumeKey, volume);
        Preferences.Save();
    }

    /// <summary>
    /// Without a mixer group nothing is assigned, and MixerDiffers likewise reports no difference.
    /// </summary>
    private static void SetMixerLevel(MixerGroup? group, float volume) =>
        group?.Decibels = volume * MixerRangeDecibels + MixerFloorDecibels;

    private static bool MixerDiffers(MixerGroup? group, float volume) =>
        group is not null && !FloatEquals(NormaliseVolume(group.Decibels), volume);

    /// <summary>
    /// The inverse of SetMixerLevel: -30 decibels becomes (-30 + 80) / 100 = 0.5.
    /// </summary>
    private static float NormaliseVolume(float level) => (level - MixerFloorDecibels) / MixerRangeDecibels;

    /// <summary>
    /// Volumes that went through decibels and back may differ by rounding, so an exact comparison
    /// could report changes nobody made.
    /// </summary>
    private static bool FloatEquals(float a, float b) => Math.Abs(a - b) < Tolerance;
}
