namespace EventDispatcher;

public delegate void EventDelegate(IEvent dispatched);

public enum EventDispatcherAddMode
{
    Default,
    SingleShot,
}

/// <summary>An event bus keyed by event type, which belongs to one object.</summary>
public interface IEventDispatcher
{
    bool AddEventListener(string type, EventDelegate handler);

    bool AddEventListener(string type, EventDelegate handler, EventDispatcherAddMode mode);

    bool HasEventListener(string type, EventDelegate handler);

    bool RemoveEventListener(string type, EventDelegate handler);

    bool RemoveAllEventListeners();

    /// <summary>False when nobody listens.</summary>
    bool DispatchEvent(IEvent dispatched);
}
