namespace Otterhold.Engine.Animation;

/// <summary>A change over time. It begins on the next tween step, so its settings can be chained after it.</summary>
public abstract class Tween
{
    private object? _target;
    private object? _id;
    private Component? _owner;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private bool _started;

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsRunning { get; private set; } = true;

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    protected Ease Ease { get; private set; } = Ease.OutQuad;

    internal bool IsUnscaled { get; private set; }

    /// <summary>A sequence steps this tween; <see cref="Tweens"/> does not.</summary>
    internal bool IsNested { get; set; }

    internal float Elapsed { get; set; }

    internal virtual bool IsOrphaned => IsGone(_target) || IsGone(_owner);

    /// <summary>Names what <see cref="Tweens.Kill"/> finds it by. It dies with a scene object or component.</summary>
    public Tween SetTarget(object target) => Set(ref _target, target);

    /// <summary>A second name to find the tween by.</summary>
    public Tween SetId(object id) => Set(ref _id, id);

    /// <summary>Ends the tween when the component is destroyed, without making that its target.</summary>
    public Tween DiesWith(Component owner) => Set(ref _owner, owner);

    public Tween OnStart(Action action) => Set(ref _onStart, _onStart + action);

    public Tween OnUpdate(Action action) => Set(ref _onUpdate, _onUpdate + action);

    public Tween OnComplete(Action action) => Set(ref _onComplete, _onComplete + action);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Set the delay before adding the tween to a sequence.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public Tween SetUnscaled()
    {
        IsUnscaled = true;
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill() => IsRunning = false;

    /// <summary>This tween and those within it that are running under the given target or id.</summary>
    internal virtual IEnumerable<Tween> Named(object name) =>
        IsRunning && (name.Equals(_target) || name.Equals(_id)) ? [this] : [];

    /// <summary>Moves forward to a time that includes the delay. Any callback may kill the tween on the way.</summary>
    internal void AdvanceTo(float time)
    {
        time -= Delay;
        if (!IsRunning || time < 0)
            return;

        if (!_started)
        {
            _started = true;
            _onStart?.Invoke();
            if (!IsRunning)
                return;

            Begin();
        }

        Show(Math.Min(time, Duration));
        _onUpdate?.Invoke();
        if (!IsRunning || time < Duration)
            return;

        IsRunning = false;
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start values.</summary>
    protected virtual void Begin()
    {
    }

    protected abstract void Show(float time);

    private static bool IsGone(object? thing) => thing switch
    {
        Component component => !component.IsAlive(),
        SceneObject sceneObject => !sceneObject.IsAlive(),
        Transform transform => !transform.Object.IsAlive(),
        _ => false,
    };

    private Tween Set<T>(ref T setting, T value)
    {
        setting = value;
        return this;
    }
}
