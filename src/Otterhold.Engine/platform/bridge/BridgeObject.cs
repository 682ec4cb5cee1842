namespace Otterhold.Engine;

/// <summary>A handle on an object of the far side. Ask for a BridgeObject to get a handle on a result.</summary>
public sealed class BridgeObject
{
    internal BridgeObject(object target) => Target = target;

    internal object Target { get; }

    public void Call(string method, params object?[] args) => BridgeCalls.Call(Target, method, args);

    public T Call<T>(string method, params object?[] args) =>
        (T)BridgeCalls.Carry(BridgeCalls.Call(Target, method, args), typeof(T))!;

    public T Get<T>(string field) =>
        (T)BridgeCalls.Carry(BridgeCalls.Property(Target, field).GetValue(Target), typeof(T))!;

    public void Set(string field, object? value)
    {
        var property = BridgeCalls.Property(Target, field);
        property.SetValue(Target, BridgeCalls.Carry(value, property.PropertyType));
    }

    public override string? ToString() => Target.ToString();
}
