/*
 * Holds the listeners of all event types in one dictionary, under a text key made by KeyOf.
 * Adding, finding and removing rebuild that key from the handler, so they need no token from the
 * caller. DispatchEvent instead picks listeners by their event name, calls them, and then drops
 * the single-shot ones.
 */
using Otterhold.Engine;

namespace EventDispatcher;

/// <summary>
/// Listeners are told apart by class and method, not by object: a second object of a class cannot add the same method.
/// </summary>
public sealed class EventCenter(object? targetObject) : IEventDispatcher
{
    private readonly Dictionary<string, EventListenerData> _eventListeners = [];

    public bool AddEventListener(string? type, EventDelegate handler) =>
        AddEventListener(type, handler, EventDispatcherAddMode.Default);

    /// <summary>Refuses a static method, and one that is there already.</summary>
    public bool AddEventListener(string? type, EventDelegate handler, EventDispatcherAddMode mode)
    {
        // A static method has no target object, and the key takes its class from that object.
        if (type is null || handler.Target is null)
            return false;

        var key = KeyOf(type, handler);
        // TryAdd leaves the first entry untouched, so adding a method again does not change its
        // mode from SingleShot to Default.
        if (_eventListeners.TryAdd(key, new EventListenerData(type, handler, mode)))
            return true;

        Log.Info($"Event Manager: Listener: {key} is already in list for event: {type}");
        return false;
    }

    public bool HasEventListener(string type, EventDelegate handler) =>
        _eventListeners.ContainsKey(KeyOf(type, handler));

    public bool RemoveEventListener(string type, EventDelegate handler) => _eventListeners.Remove(KeyOf(type, handler));

    /// <summary>The result is always false.</summary>
    public bool RemoveAllEventListeners()
    {
        _eventListeners.Clear();
        return false;
    }

    public bool DispatchEvent(IEvent dispatched)
    {
        dispatched.Target = targetObject;
        // ToList fixes the set before the first call, so listeners may add or remove others during
        // the dispatch without breaking the loop.
        var listeners = _eventListeners.Values.Where(listener => listener.EventName == dispatched.Type).ToList();
        listeners.ForEach(listener => listener.EventDelegate(dispatched));
        foreach (var spent in listeners.Where(l => l.EventListeningMode == EventDispatcherAddMode.SingleShot))
            RemoveEventListener(spent.EventName, spent.EventDelegate);
        // Counts the listeners chosen at the start, so a lone single-shot listener still gives
        // true although it is gone by now.
        return listeners.Count > 0;
    }

    /// <summary>
    /// OnHit of class Game.Foe for type "hit" gives "Game.Foe_", the class GUID, then "_hit_OnHit".
    /// </summary>
    private static string KeyOf(string type, EventDelegate handler) =>
        $"{handler.Target?.GetType().FullName}_{handler.Target?.GetType().GUID}_{type}_{handler.Method.Name}";

    private sealed record EventListenerData(
        string EventName, EventDelegate EventDelegate, EventDispatcherAddMode EventListeningMode);
}
