/*
 * Gives a state its life: it is retained by one machine at a time, switched on and off, and
 * released. Enter, Exit and Update check the ownership and the Active flag before they reach the
 * hooks that a subclass overrides. The overloads with a track entry record it first and then take
 * the same path.
 */
using Otterhold.Engine.Animation;

namespace SkeletalStateMachine;

/// <summary>Behaviour that a <see cref="SkeletalFsm"/> runs always, under a condition, or while a clip plays.</summary>
public abstract class SkeletalFsmState
{
    public SkeletalFsm? Fsm { get; private set; }

    /// <summary>The playback that a clip state last saw.</summary>
    public TrackEntry? ClipEntry { get; private set; }

    /// <summary>"global", the condition's name or the clip's name.</summary>
    public string? Key { get; private set; }

    public bool Active { get; private set; }
    public bool Retained => Fsm is not null;

    private SkeletalFsm Owner => Fsm ?? throw new StateNotRetainedException(this);

    public void Retain(SkeletalFsm fsm, string key)
    {
        if (Retained)
            throw new StateAlreadyRetainedException(this);

        ArgumentNullException.ThrowIfNull(fsm);
        (Fsm, Key) = (fsm, key);
    }

    public void Release()
    {
        // Comes first because it needs the machine, and so that OnExit can still read Key and
        // ClipEntry. Releasing a state without a machine throws.
        Exit();
        (Fsm, Key, ClipEntry) = (null, null, null);
    }

    public void Enter()
    {
        if (Switch(on: true))
            OnEnter();
    }

    public void Exit()
    {
        if (Switch(on: false))
            OnExit();
    }

    public void Update(float deltaTime)
    {
        if (!Retained)
            throw new StateNotRetainedException(this);

        if (Active)
            OnUpdate(deltaTime);
    }

    /// <summary>
    /// The entry is stored before the hook runs, so OnEnter already sees it in ClipEntry.
    /// </summary>
    public void Enter(TrackEntry entry) => Seeing(entry).Enter();

    public void Exit(TrackEntry entry) => Seeing(entry).Exit();

    public void Update(TrackEntry entry, float deltaTime) => Seeing(entry).Update(deltaTime);

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnUpdate(float deltaTime)
    {
    }

    protected virtual void OnExit()
    {
    }

    protected void Log(string message) => Fsm?.Log($"{GetType().Name}: {message}", SkeletalFsm.Logging.States);

    private bool Switch(bool on)
    {
        // Read before the test, so a state without a machine throws even when nothing would
        // change.
        var owner = Owner;
        if (Active == on)
            return false;

        // Set before the hook runs, so an Enter called from within OnEnter finds no change and
        // does not recurse.
        Active = on;
        owner.Log($"{(on ? "Enter" : "Exit")} State {GetType().Name} ({Key})", SkeletalFsm.Logging.StatePlayback);
        return true;
    }

    private SkeletalFsmState Seeing(TrackEntry entry)
    {
        if (!Retained)
            throw new StateNotRetainedException(this);

        ClipEntry = entry ?? throw new NullClipEntryException(this);
        return this;
    }
}

/// <summary>A state that is handed its machine's data.</summary>
public abstract class SkeletalFsmState<T> : SkeletalFsmState
{
    /// <summary>
    /// Holds the default until SetData is called, which has to come before the state is added, as
    /// adding may run OnEnter at once.
    /// </summary>
    protected T Data { get; private set; } = default!;

    public void SetData(T data) => Data = data ?? throw new ArgumentNullException(nameof(data));
}
