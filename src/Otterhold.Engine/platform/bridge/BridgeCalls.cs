/*
 * Reaches public members by reflection for handles, proxies and constructors. A member is picked
 * by name and argument count, each argument is carried to its parameter's type, and the result
 * comes back as it is, so callers that want a handle pass it through Carry themselves.
 */
using System.Reflection;

namespace Otterhold.Engine;

/// <summary>Finds members by name and carries values across the bridge.</summary>
internal static class BridgeCalls
{
    public static object? Call(object target, string name, object?[] args)
    {
        var type = target.GetType();
        var method = Overload(type.GetMethods().Where(m => Matches(m, name)), args)
            ?? throw new MissingMethodException(type.Name, name);
        // DoNotWrapExceptions lets the target's own exception reach the caller, not a
        // TargetInvocationException.
        return method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, Carry(args, method), null);
    }

    public static object Construct(Type type, object?[] args)
    {
        var constructor = Overload(type.GetConstructors(), args)
            ?? throw new MissingMethodException(type.Name, ConstructorInfo.ConstructorName);
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, Carry(args, constructor), null);
    }

    public static PropertyInfo Property(object target, string name) =>
        target.GetType().GetProperties().FirstOrDefault(p => Matches(p, name))
        ?? throw new MissingFieldException(target.GetType().Name, name);

    /// <summary>Wraps an object that is wanted as a handle, and unwraps a handle that is wanted as an object.</summary>
    public static object? Carry(object? value, Type wanted)
    {
        var plain = value is BridgeObject handle ? handle.Target : value;
        // Null stays null even where a handle is wanted; a handle passed on as a handle is
        // unwrapped, then wrapped anew.
        return plain is not null && wanted == typeof(BridgeObject) ? new BridgeObject(plain) : plain;
    }

    /// <summary>
    /// Zip would drop extras silently, but Overload has already made both lengths equal.
    /// </summary>
    private static object?[] Carry(object?[] args, MethodBase method) =>
        [.. args.Zip(method.GetParameters(), (arg, parameter) => Carry(arg, parameter.ParameterType))];

    /// <summary>
    /// Only the count decides, optional parameters included: of two one-argument overloads, the
    /// first listed is taken whatever the argument's type.
    /// </summary>
    private static T? Overload<T>(IEnumerable<T> candidates, object?[] args) where T : MethodBase =>
        candidates.FirstOrDefault(m => m.GetParameters().Length == args.Length);

    /// <summary>
    /// Only the requested name loses its underscores, so a member whose own name has one is never
    /// matched.
    /// </summary>
    private static bool Matches(MemberInfo member, string name) =>
        member.Name.Equals(name.Replace("_", ""), StringComparison.OrdinalIgnoreCase);
}
