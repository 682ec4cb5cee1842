/*
 * Keeps three groups of states, global, by condition and by clip, and calls them as time passes
 * and tracks change. Adding a state retains it for this machine and enters it at once if its group
 * is live; removing it exits and releases it. Update runs the global states, then those whose
 * condition is on, then those of the clips on the tracks. Track events enter and exit the clip
 * states.
 */
using Otterhold.Engine.Animation;

namespace SkeletalStateMachine;

/// <summary>
/// Runs states beside a skeleton. This file holds the states; its neighbours hold playback, and conditions with
/// properties.
/// </summary>
public partial class SkeletalFsm
{
    private const string GlobalKey = "global";

    private readonly List<SkeletalFsmState> _globalStates = [];
    private readonly Dictionary<string, List<SkeletalFsmState>> _conditionalStates = [];
    private readonly Dictionary<string, List<SkeletalFsmState>> _states = [];
    private Logging _logging;

    public SkeletalFsm(SkeletonPlayer animation, Logging logging = Logging.None)
    {
        ArgumentNullException.ThrowIfNull(animation);
        (Animation, _logging) = (animation, logging);
        GetValidClips();
        // From here on the tracks hold this machine through its handlers, until ClearAll unhooks
        // them. Where a subclass overrides a handler, its version is the one called.
        Tracks.Started += OnTrackStart;
        Tracks.Interrupted += OnTrackInterrupt;
        Tracks.Ended += OnTrackEnd;
        Tracks.CueReached += OnEvent;
    }

    /// <summary>
    /// Each category is one bit, so they combine: States with Properties is 1 + 8 = 9. All is -1,
    /// which has every bit set.
    /// </summary>
    [Flags]
    public enum Logging
    {
        None = 0,
        States = 1,
        StateSetup = 2,
        AnimationSetup = 4,
        Properties = 8,
        EventSetup = 16,
        EventPlayback = 32,
        StatePlayback = 64,
        AnimationPlayback = 128,
        External = 256,
        All = -1,
    }

    public SkeletonPlayer Animation { get; }
    public string Name => Animation.Object.Name;

    public virtual void AddGlobalState(SkeletalFsmState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Retain comes before Enter, which throws on a state without a machine. It throws itself
        // if the state is already held.
        state.Retain(this, GlobalKey);
        _globalStates.Add(state);
        state.Enter();
        LogSetup("Global State Added", state);
    }

    public virtual void AddConditionalState(string condition, SkeletalFsmState state)
    {
        Register(_conditionalStates, condition, nameof(condition), state);
        // SetCondition does nothing for a condition that is already on, so a state that is added
        // late has to be entered here.
        if (IsOn(condition))
            state.Enter();

        LogSetup("Conditional State Added", state);
    }

    public virtual void AddState(string clipName, SkeletalFsmState state)
    {
        Register(_states, clipName, nameof(clipName), state);
        if (IsClipPlaying(clipName, out var entry))
            state.Enter(entry);

        LogSetup($"State Added For Clip {clipName.ToUpperInvariant()}", state);
    }

    public void RemoveGlobalState(SkeletalFsmState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Unregister(_globalStates, state);
        LogSetup("Global State Removed", state);
    }

    public void RemoveConditionalState(SkeletalFsmState state)
    {
        Unregister(_conditionalStates.GetValueOrDefault(KeyOf(state, "condition")), state);
        LogSetup("Conditional State Removed", state);
    }

    public void RemoveState(SkeletalFsmState state)
    {
        var clipName = KeyOf(state, "clip name");
        Unregister(_states.GetValueOrDefault(clipName), state);
        // An unknown key has made Unregister throw before this. An emptied list is dropped, so
        // GetStatesForClip gives null again.
        if (_states[clipName].Count == 0)
            _states.Remove(clipName);

        LogSetup($"State Removed For Clip {clipName.ToUpperInvariant()}", state);
    }

    public List<SkeletalFsmState>? GetStatesForClip(string clipName) =>
        _states.GetValueOrDefault(StringIsNullOrWhitespaceException.ThrowIfEmpty(clipName, nameof(clipName)));

    public List<SkeletalFsmState>? GetStatesForCondition(string condition) => _conditionalStates.GetValueOrDefault(
        StringIsNullOrWhitespaceException.ThrowIfEmpty(condition, nameof(condition)));

    public virtual void Update(float deltaTime)
    {
        // Runs over a copy, so that a state can add global states during its update; those wait
        // for the next call.
        foreach (var state in _globalStates.ToArray())
            state.Update(deltaTime);

        // The conditions are picked after the global states have run and before any conditional
        // state does. One that a conditional state turns on waits for the next call; one turned
        // off by SetCondition is still visited, but its states have exited and do nothing.
        foreach (var condition in _conditionalStates.Keys.Where(IsOn).ToArray())
            ForEach(_conditionalStates, condition, state => state.Update(deltaTime));

        foreach (var entry in Tracks.Entries.OfType<TrackEntry>().ToArray())
            ForEach(_states, entry.Clip.Name, state => state.Update(entry, deltaTime));
    }

    /// <summary>Forgets the states without exiting or releasing them, as all the clearing operations do.</summary>
    public void ClearGlobalStates()
    {
        // A forgotten state keeps its machine and its Active flag, so Retain refuses it until
        // Release is called on it.
        Log("Cleared Global States", Logging.StateSetup);
        _globalStates.Clear();
    }

    public void ClearConditionalStates()
    {
        Log("Cleared Conditional States", Logging.StateSetup);
        _conditionalStates.Clear();
    }

    public void ClearStates()
    {
        Log("Cleared Clip States", Logging.StateSetup);
        _states.Clear();
    }

    public void ClearAllStates()
    {
        ClearGlobalStates();
        ClearConditionalStates();
        ClearStates();
        Log("Cleared All States", Logging.StateSetup);
    }

    /// <summary>Forgets all but the clips and the event subscriptions, and stops listening to the skeleton.</summary>
    public void ClearAll()
    {
        Log("Cleared All Data (Full Reset)", Logging.Properties);
        _globalStates.Clear();
        _conditionalStates.Clear();
        _properties.Clear();
        _states.Clear();
        _alphas.Clear();
        _timeScales.Clear();
        // Undoes the constructor's hooks. Afterwards the start and end of a clip no longer reach
        // the states, nor do cues reach the subscribers.
        Tracks.Started -= OnTrackStart;
        Tracks.Interrupted -= OnTrackInterrupt;
        Tracks.Ended -= OnTrackEnd;
        Tracks.CueReached -= OnEvent;
    }

    public void SetLogging(Logging flags)
    {
        // Stored first, so the message obeys the new flags: with None it is not written.
        _logging = flags;
        Log($"Set Logging: ({flags})", Logging.Properties);
    }

    public virtual void Log(string message, Logging category)
    {
        if (_logging.HasFlag(category))
            Otterhold.Engine.Log.Info($"{Name} - {message}");
    }

    protected virtual void OnTrackStart(TrackEntry entry) => Notify("Start", entry, state => state.Enter(entry));

    protected virtual void OnTrackInterrupt(TrackEntry entry) => Notify("Interrupt", entry, state => state.Exit(entry));

    /// <summary>
    /// Exits the states as an interruption does. If both come with no start between them, the
    /// second finds the state inactive, and OnExit runs once.
    /// </summary>
    protected virtual void OnTrackEnd(TrackEntry entry) => Notify("End", entry, state => state.Exit(entry));

    /// <summary>Visits the states of a key; they may add and remove states meanwhile.</summary>
    private static void ForEach(
        Dictionary<string, List<SkeletalFsmState>> states, string key, Action<SkeletalFsmState> visit)
    {
        foreach (var state in states.GetValueOrDefault(key)?.ToArray() ?? [])
        {
            // The copy may hold a state that an earlier one has just removed; calling it would
            // throw StateNotRetainedException.
            if (state.Retained)
                visit(state);
        }
    }

    private static string KeyOf(SkeletalFsmState state, string kind)
    {
        ArgumentNullException.ThrowIfNull(state);
        return StringIsNullOrWhitespaceException.ThrowIfEmpty(state.Key, $"Invalid {kind} in state {state.GetType().Name}");
    }

    private void Register(Dictionary<string, List<SkeletalFsmState>> states, string key, string argument, SkeletalFsmState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // The key is checked before Retain runs, so a bad key leaves the state free to be added
        // again.
        state.Retain(this, StringIsNullOrWhitespaceException.ThrowIfEmpty(key, argument));
        states.TryAdd(key, []);
        states[key].Add(state);
    }

    private void Unregister(List<SkeletalFsmState>? states, SkeletalFsmState state)
    {
        if (states?.Remove(state) != true)
            throw new StateNotFoundException(this, state);

        // Comes after the state has left its list, so OnExit no longer finds it there, though it
        // still has its machine.
        state.Release();
    }

    private void Notify(string what, TrackEntry entry, Action<SkeletalFsmState> tell)
    {
        Log($"Track {what} (Clip: {entry.Clip.Name}, Track: {entry.Track})", Logging.AnimationPlayback);
        ForEach(_states, entry.Clip.Name, tell);
    }

    private void LogSetup(string what, SkeletalFsmState state) => Log($"{what} ({state.GetType().Name})", Logging.StateSetup);
}

/// <summary>A machine that hands its data to the typed states that are added to it.</summary>
public class SkeletalFsm<T>(T data, SkeletonPlayer animation, SkeletalFsm.Logging logging = SkeletalFsm.Logging.None)
    : SkeletalFsm(animation, logging)
{
    /// <summary>
    /// The data is set before the base method runs, as that may enter the state at once. A state
    /// held in a variable of the plain SkeletalFsmState type picks the inherited overload and is
    /// given no data.
    /// </summary>
    public void AddGlobalState(SkeletalFsmState<T> state) => base.AddGlobalState(WithData(state));

    public void AddConditionalState(string condition, SkeletalFsmState<T> state) =>
        base.AddConditionalState(condition, WithData(state));

    public void AddState(string clipName, SkeletalFsmState<T> state) => base.AddState(clipName, WithData(state));

    private SkeletalFsmState WithData(SkeletalFsmState<T> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.SetData(data);
        return state;
    }
}
