/*
 * Maps each name to a list of handlers that is never left empty: AddListener creates it with its
 * first handler, and RemoveListener drops it with the last. A known name therefore means that
 * someone listens, which HasListener and the result of Invoke rely on.
 */
namespace K5;

/// <summary>A static, synchronous event bus keyed by name.</summary>
public static class EventManager
{
    private static readonly Dictionary<string, List<EventHandler>> EventList = [];

    public delegate void EventHandler(object?[] args);

    public static void AddListener(string eventName, EventHandler handler)
    {
        if (EventList.TryGetValue(eventName, out var handlers))
            handlers.Add_Deduplicate(handler);
        else
            EventList[eventName] = [handler];
    }

    public static void RemoveListener(string eventName, EventHandler handler)
    {
        if (EventList.TryGetValue(eventName, out var handlers) && handlers.Remove(handler) && handlers.Count == 0)
            EventList.Remove(eventName);
    }

    public static bool HasListener(string eventName) => EventList.ContainsKey(eventName);

    /// <summary>Calls the handlers in the order they were added; false when there are none.</summary>
    public static bool Invoke(string eventName, params object?[] args)
    {
        if (!EventList.TryGetValue(eventName, out var handlers))
            return false;

        // Runs over a copy, so handlers may add or remove listeners. An exception leaves Invoke at
        // once, and the handlers after it are not called.
        foreach (var handler in handlers.ToArray())
            handler(args);
        return true;
    }
}
