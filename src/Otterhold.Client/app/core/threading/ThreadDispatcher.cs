using System.Collections;
using Otterhold.Engine;

namespace K5;

/// <summary>Runs actions posted from any thread in the order of posting. Delays are real time.</summary>
public sealed class ThreadDispatcher : Component
{
    private static ThreadDispatcher? _instance;

    private readonly List<ActionInfo> _actions = [];

    /// <summary>Null once the application has ended. The first read belongs on the main thread.</summary>
    public static ThreadDispatcher? Instance
    {
        get
        {
            if (!_instance.IsAlive() && !Application.IsQuitting)
                new SceneObject(nameof(ThreadDispatcher)).Add<ThreadDispatcher>().Object.KeepAcrossScenes();
            return _instance;
        }
    }

    public static void RunOnMainThread(Action? action, float delayTime = 0)
    {
        if (action is null || Instance?._actions is not { } actions)
            return;

        lock (actions)
            actions.Add(new ActionInfo(action, delayTime));
    }

    public static void RunOnMainThread(Action<object?>? actionObj, object? obj, float delayTime = 0) =>
        RunOnMainThread(actionObj is null ? null : () => actionObj(obj), delayTime);

    /// <summary>Runs the action after a delay in game time. Main thread only.</summary>
    public static void RunOnCoroutine(Action? action, float delayTime = 0)
    {
        if (action is not null)
            Instance?.StartRoutine(RunLater(action, delayTime));
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroyed() => _instance = null;

    protected override void OnFrame()
    {
        while (TakeOldestDue() is { } due)
            due.Run();
    }

    private static IEnumerator RunLater(Action action, float delayTime)
    {
        if (delayTime > 0)
            yield return Wait.Seconds(delayTime);
        action();
    }

    private ActionInfo? TakeOldestDue()
    {
        lock (_actions)
        {
            var due = _actions.Find(info => info.IsDue);
            if (due is not null)
                _actions.Remove(due);
            return due;
        }
    }
}
