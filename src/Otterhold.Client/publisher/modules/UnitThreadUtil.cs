using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>Runs the module layer's work on the main thread, in the next frame or after some game time.</summary>
public sealed class UnitThreadUtil : Component
{
    private static UnitThreadUtil? _current;

    private readonly Lock _lock = new();
    private readonly List<Action> _immediate = [];
    private readonly List<(float Due, Action Action)> _delayed = [];

    /// <summary>The first call makes the queue and belongs to the main thread; later ones may come from any.</summary>
    public static void QueueOnMainThread(Action action, float delaySeconds = 0)
    {
        var queue = _current ??= Create();
        lock (queue._lock)
        {
            if (delaySeconds == 0)
                queue._immediate.Add(action);
            else
                queue._delayed.Add((Clock.Time + delaySeconds, action));
        }
    }

    protected override void OnFrame()
    {
        List<Action> due;
        lock (_lock)
        {
            if (_immediate.Count + _delayed.Count == 0)
                return;

            due = [.. _immediate, .. _delayed.Where(item => item.Due <= Clock.Time).Select(item => item.Action)];
            _immediate.Clear();
            _delayed.RemoveAll(item => item.Due <= Clock.Time);
        }

        due.ForEach(Log.Guard);
    }

    private static UnitThreadUtil Create()
    {
        var owner = new SceneObject(nameof(UnitThreadUtil));
        owner.KeepAcrossScenes();
        return owner.Add<UnitThreadUtil>();
    }
}
