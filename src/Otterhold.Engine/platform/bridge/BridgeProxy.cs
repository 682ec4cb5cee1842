namespace Otterhold.Engine;

/// <summary>The game's implementation of a far-side callback interface: one handler for each method name.</summary>
public sealed class BridgeProxy(string interfaceName)
{
    private readonly Dictionary<string, Delegate> _handlers = [];

    public string InterfaceName => interfaceName;

    /// <summary>A handler parameter of type <see cref="BridgeObject"/> receives a handle on its argument.</summary>
    public BridgeProxy On(string method, Delegate handler)
    {
        _handlers[method] = handler;
        return this;
    }

    /// <summary>Called by the far side; the handler runs on the caller's thread.</summary>
    public void Invoke(string method, params object?[] args)
    {
        if (!_handlers.TryGetValue(method, out var handler))
            throw new MissingMethodException(interfaceName, method);

        BridgeCalls.Call(handler, nameof(Action.Invoke), args);
    }
}
