using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Otterhold.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. An exception in a hook is logged with the object's path, and
/// the frame goes on.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, int> HooksByType = new();

    private int _hooks;
    private bool _enabled = true;
    private bool _created;
    private bool _ending;

    /// <summary>The owner; set right after the constructor.</summary>
    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>A disabled component gets no frames and is not drawn, but its routines go on.</summary>
    [Bind]
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            UpdateRunning();
        }
    }

    /// <summary>Whether the component is enabled and its object active in a scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; private set; }
    internal bool IsDestroyed { get; private set; }

    /// <summary>
    /// Runs the routine up to its first wait, then on from frame to frame until it ends or the object is deactivated.
    /// It may yield null (one frame), a <see cref="Wait"/> or another enumerator.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAllOf(this);

    /// <summary>Calls the action after that much game time, also on an inactive object.</summary>
    public void CallLater(Action action, float seconds) => DelayedCalls.Add(this, action, seconds, interval: null);

    public void CallRepeatedly(Action action, float firstAfter, float interval) =>
        DelayedCalls.Add(this, action, firstAfter, interval);

    /// <summary>Cancels this component's delayed calls of one action, or all of them.</summary>
    public void CancelCalls(Action? action = null) => DelayedCalls.Cancel(this, action);

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Remove() => Disposal.Schedule(RemoveNow, 0);

    public void RemoveNow()
    {
        End();
        Bury();
        Object.Forget(this);
    }

    /// <summary>
    /// Called once, when the object is first active: parents before children, all before any is enabled.
    /// </summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called each time the component begins to run.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called once, before the component's first step or frame.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Called every <see cref="Clock.FixedDelta"/> seconds of game time, ahead of the frame.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Called after all frame hooks, routines and tweens.</summary>
    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called only on a component that was created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called when the application ends, before anything is destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Called when the window is put away (true) or brought back (false).</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    /// <summary>Called on a running component when the size of its rectangle changes.</summary>
    protected virtual void OnResized()
    {
    }

    /// <summary>
    /// Called on a running component when a child comes, goes, changes place or size, or is switched.
    /// </summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal void Attach(SceneObject owner)
    {
        Object = owner;
        _hooks = HooksByType.GetOrAdd(GetType(), FindOverriddenHooks);
    }

    internal bool Handles(Hook hook) => (_hooks & (1 << (int)hook)) != 0;

    internal void Create()
    {
        if (_created || _ending || !Object.ActiveInTree)
            return;

        _created = true;
        Call(Hook.Create);
    }

    internal void UpdateRunning()
    {
        var running = _created && _enabled && !_ending && Object.ActiveInTree;
        if (running == IsRunning)
            return;

        IsRunning = running;
        if (this is Rendering.Drawable or UI.AlphaGroup or UI.Mask)
            Object.NoteDrawingChanged();

        if (running)
            HookList.Enlist(this);

        Call(running ? Hook.Enabled : Hook.Disabled);
    }

    internal void Start()
    {
        if (HasStarted || !IsRunning)
            return;

        HasStarted = true;
        Call(Hook.FirstFrame);
    }

    /// <summary>Runs the closing hooks. The component still tests as alive until it is buried.</summary>
    internal void End()
    {
        if (_ending)
            return;

        _ending = true;
        UpdateRunning();
        Call(Hook.Destroyed);
    }

    internal void Bury() => IsDestroyed = true;

    internal void Call(Hook hook)
    {
        if (!_created || !Handles(hook))
            return;

        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    internal void Report(Exception exception) => Log.Exception(exception, $"{GetType().Name} on {Object.Path}");

    private void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.Create:
                OnCreate();
                break;
            case Hook.Enabled:
                OnEnabled();
                break;
            case Hook.FirstFrame:
                OnFirstFrame();
                break;
            case Hook.FixedStep:
                OnFixedStep();
                break;
            case Hook.Frame:
                OnFrame();
                break;
            case Hook.LateFrame:
                OnLateFrame();
                break;
            case Hook.Disabled:
                OnDisabled();
                break;
            case Hook.Destroyed:
                OnDestroyed();
                break;
            case Hook.Quit:
                OnQuit();
                break;
            case Hook.Pause:
                OnPause(Application.IsPaused);
                break;
            case Hook.Resized:
                OnResized();
                break;
            case Hook.ChildrenChanged:
                OnChildrenChanged();
                break;
        }
    }

    private static int FindOverriddenHooks(Type type)
    {
        var hooks = 0;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            var overridesHook = method.DeclaringType != typeof(Component)
                && method.GetBaseDefinition().DeclaringType == typeof(Component);
            if (overridesHook)
                hooks |= 1 << (int)Enum.Parse<Hook>(method.Name["On".Length..]);
        }

        return hooks;
    }
}
