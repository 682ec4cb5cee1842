using System.Collections.Concurrent;

namespace Otterhold.Engine;

/// <summary>
/// Where the game finds the device's services by class name. The far side registers plain objects; their public
/// members are matched ignoring case and underscores, so "open_id" reaches OpenId.
/// </summary>
public static class Bridge
{
    /// <summary>The class that answers questions about the device itself.</summary>
    public const string DeviceInfoClass = "otterhold.device.DeviceInfo";

    private static readonly ConcurrentDictionary<string, object> Classes = new();
    private static readonly ConcurrentDictionary<string, Type> Constructible = new();

    /// <summary>Makes the object's members the static members of the named class.</summary>
    public static void Register(string className, object statics) => Classes[className] = statics;

    /// <summary>Lets <see cref="New"/> create the named class through the type's public constructors.</summary>
    public static void Register<T>(string className) => Constructible[className] = typeof(T);

    public static BridgeObject Class(string className) => new(Find(Classes, className));

    public static BridgeObject New(string className, params object?[] args) =>
        new(BridgeCalls.Construct(Find(Constructible, className), args));

    private static T Find<T>(ConcurrentDictionary<string, T> registered, string className) =>
        registered.TryGetValue(className, out var found)
            ? found
            : throw new TypeLoadException($"The device has no class {className}");
}
