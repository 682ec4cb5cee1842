/*
 * Starts and queues clips on the skeleton's tracks and passes the skeleton's named events to
 * subscribers. A call that plays a clip checks the name against the set of valid clips, makes a
 * track entry and sends it through Configure, which applies the speed and alpha remembered for
 * that clip. SetAlpha, SetTimeScale and their opposites change only that memory, so an entry
 * already on a track keeps its values. Events come in through OnEvent, which the constructor hooks
 * to the tracks.
 */
using System.Diagnostics.CodeAnalysis;
using Otterhold.Engine.Animation;

namespace SkeletalStateMachine;

// Playing clips, and listening to their named events. A negative mix, speed or alpha leaves that value alone; a speed
// or alpha that is given holds for every later playback of the clip.
public partial class SkeletalFsm
{
    private readonly Dictionary<string, float> _alphas = [];
    private readonly Dictionary<string, float> _timeScales = [];
    private readonly Dictionary<string, List<Action>> _events = [];
    /// <summary>
    /// Filled by GetValidClips, which the constructor calls; a clip that the skeleton gains later
    /// is refused until that runs again.
    /// </summary>
    private readonly HashSet<string> _validClips = [];

    private SkeletonTracks Tracks => Animation.Tracks;

    public TrackEntry SetAnimation(
        string clipName, int track = 0, bool loop = false, float mixDuration = -1, float timeScale = -1, float alpha = -1)
    {
        // A negative track counts as 0, and a bad name throws before the tracks are touched.
        var entry = Tracks.Set(Math.Max(track, 0), Playable(clipName), loop);
        return Configure("Set", entry, mixDuration, timeScale, alpha);
    }

    public TrackEntry? SetAnimationIfDifferent(
        string clipName, int track = 0, bool loop = false, float mixDuration = -1, float timeScale = -1, float alpha = -1)
    {
        StringIsNullOrWhitespaceException.ThrowIfEmpty(clipName, nameof(clipName));
        // Null means that the clip is already current on the track; the loop, mix, speed and alpha
        // given are then dropped, not applied to the running entry.
        return IsPlayingClip(track, clipName) ? null : SetAnimation(clipName, track, loop, mixDuration, timeScale, alpha);
    }

    public TrackEntry QueueAnimation(
        string clipName, int track = 0, bool loop = false, float delay = 0,
        float mixDuration = -1, float timeScale = -1, float alpha = -1)
    {
        var entry = Tracks.Queue(Math.Max(track, 0), Playable(clipName), loop, Math.Max(delay, 0));
        return Configure("Queue", entry, mixDuration, timeScale, alpha);
    }

    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        Log($"Set Empty Animation (Track: {track})", Logging.AnimationSetup);
        // Does not go through Configure, so no remembered speed or alpha is applied, and the mix
        // is handed on even if it is negative.
        return Tracks.SetEmpty(track, mixDuration);
    }

    public TrackEntry QueueEmptyAnimation(int track, float mixDuration, float delay)
    {
        Log($"Queue Empty Animation (Track: {track})", Logging.AnimationSetup);
        return Tracks.QueueEmpty(track, mixDuration, delay);
    }

    public void SetAlpha(string clip, float alpha)
    {
        _alphas[Valid(clip)] = alpha;
        Log($"Set Alpha (Clip: {clip}, Alpha: {alpha})", Logging.AnimationSetup);
    }

    public void SetTimeScale(string clip, float timeScale)
    {
        _timeScales[Valid(clip)] = timeScale;
        Log($"Set Timescale (Clip: {clip}, Timescale: {timeScale})", Logging.AnimationSetup);
    }

    public void UnsetAlpha(string clip)
    {
        _alphas.Remove(Valid(clip));
        Log($"Unset Alpha (Clip: {clip})", Logging.AnimationSetup);
    }

    public void UnsetTimeScale(string clip)
    {
        _timeScales.Remove(Valid(clip));
        Log($"Unset Timescale (Clip: {clip})", Logging.AnimationSetup);
    }

    public void ClearAlphas()
    {
        Log("Cleared Alphas", Logging.AnimationSetup);
        _alphas.Clear();
    }

    public void ClearTimeScales()
    {
        Log("Cleared Timescales", Logging.AnimationSetup);
        _timeScales.Clear();
    }

    public TrackEntry? GetCurrent(int track) => Tracks.Current(track);

    public bool IsTrackEmpty(int track) => GetCurrent(track) is null;

    public bool IsPlayingClip(int track, string clip) => GetCurrent(track)?.Clip.Name == clip;

    public bool IsValidClip(string clip) => _validClips.Contains(clip);

    public bool IsClipPlaying(string clip) => IsClipPlaying(clip, out _);

    /// <summary>
    /// If the clip plays on several tracks, the first in the order of Entries is returned; null
    /// entries are skipped.
    /// </summary>
    public bool IsClipPlaying(string clip, [NotNullWhen(true)] out TrackEntry? entry) =>
        (entry = Tracks.Entries.FirstOrDefault(current => current?.Clip.Name == clip)) is not null;

    /// <summary>Reads the skeleton's clip names anew.</summary>
    public void GetValidClips()
    {
        _validClips.Clear();
        _validClips.UnionWith(Animation.Data.Clips.Select(clip => clip.Name));
    }

    public virtual void SubscribeToEvent(string eventName, Action action)
    {
        Log($"Event Subscribed (Event: {eventName})", Logging.EventSetup);
        _events.TryAdd(eventName, []);
        _events[eventName].Add(action);
    }

    public virtual void UnsubscribeFromEvent(string eventName, Action action)
    {
        Log($"Event Unsubscribed (Event: {eventName})", Logging.EventSetup);
        // An unknown event or action changes nothing. Remove takes out one match, so an action
        // subscribed twice goes from 2 to 1 and still runs; the key goes with the last action.
        if (_events.TryGetValue(eventName, out var actions) && actions.Remove(action) && actions.Count == 0)
            _events.Remove(eventName);
    }

    protected virtual void OnEvent(TrackEntry entry, string eventName)
    {
        Log($"Event Fired (Event: {eventName})", Logging.EventPlayback);
        // Runs over a copy, since an action may subscribe or unsubscribe, and changing the list
        // during the loop would throw. One removed meanwhile still runs this time.
        foreach (var action in _events.GetValueOrDefault(eventName)?.ToArray() ?? [])
            action();
    }

    private string Valid(string clip) => IsValidClip(clip) ? clip : throw new InvalidClipException(clip);

    private string Playable(string clipName) =>
        Valid(StringIsNullOrWhitespaceException.ThrowIfEmpty(clipName, nameof(clipName)));

    private TrackEntry Configure(string verb, TrackEntry entry, float mixDuration, float timeScale, float alpha)
    {
        var clip = entry.Clip.Name;
        if (mixDuration >= 0)
            entry.MixDuration = mixDuration;

        if (timeScale >= 0)
            _timeScales[clip] = timeScale;

        if (alpha >= 0)
            _alphas[clip] = alpha;

        // A value given in this call has just been stored, so it applies here too. A timeScale of
        // 0.5 sets 0.5, and a later call with -1 gets 0.5 again; with nothing stored the entry
        // keeps its own speed.
        entry.Speed = _timeScales.GetValueOrDefault(clip, entry.Speed);
        entry.Alpha = _alphas.GetValueOrDefault(clip, entry.Alpha);
        Log($"{verb} Animation (Track: {entry.Track}, Clip: {clip}, Looping: {entry.Loop})", Logging.AnimationSetup);
        return entry;
    }
}
