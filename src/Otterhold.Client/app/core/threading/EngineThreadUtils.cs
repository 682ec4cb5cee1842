/*
 * Collects posted actions in a list that also serves as the lock, and OnFrame runs those whose
 * delay is over. Each action is taken out under the lock but run outside it, so other threads can
 * post meanwhile.
 */
using Otterhold.Core;

namespace K5;

/// <summary>Runs actions posted from any thread in the next frame, the newest first. Delays are real time.</summary>
public sealed class EngineThreadUtils : SingletonMono<EngineThreadUtils>
{
    private readonly List<ActionInfo> _actions = [];

    public static void RunOnMainThread(Action? action, float delayTime = 0)
    {
        if (action is null)
            return;

        var actions = Instance._actions;
        lock (actions)
            actions.Add(new ActionInfo(action, delayTime));
    }

    public static void RunOnMainThread(Action<object?>? actionObj, object? obj, float delayTime = 0)
    {
        if (actionObj is not null)
            RunOnMainThread(() => actionObj(obj), delayTime);
    }

    protected override void OnFrame()
    {
        // Counted once, so actions posted during this pass land beyond the range and wait for a
        // later frame. Walking downwards keeps the lower indexes valid after a removal.
        int present;
        lock (_actions)
            present = _actions.Count;

        for (var i = present - 1; i >= 0; i--)
            TakeIfDue(i)?.Run();
    }

    private ActionInfo? TakeIfDue(int index)
    {
        lock (_actions)
        {
            if (_actions[index] is not { IsDue: true } due)
                return null;

            // Removed before it runs, so an action that throws is not run again.
            _actions.RemoveAt(index);
            return due;
        }
    }
}
