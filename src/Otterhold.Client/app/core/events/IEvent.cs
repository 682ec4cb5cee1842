namespace EventDispatcher;

/// <summary>What an <see cref="IEventDispatcher"/> hands to its listeners.</summary>
public interface IEvent
{
    string Type { get; }

    /// <summary>The object that the dispatcher speaks for; set when the event is dispatched.</summary>
    object? Target { get; set; }
}

/// <summary>An event that carries nothing but its type.</summary>
public class Event(string type) : IEvent
{
    public string Type => type;

    public object? Target { get; set; }
}
