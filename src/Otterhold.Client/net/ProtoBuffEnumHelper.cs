using System.Reflection;
using ProtoBuf;

namespace Otterhold.Net;

/// <summary>Names the members of the protocol's enumerations.</summary>
public static class ProtoBuffEnumHelper
{
    /// <summary>The name in the member's serialiser attribute, or the member's own where it has none.</summary>
    public static string GetEnumAttributeName(Enum value) =>
        value.GetType().GetField($"{value}")?.GetCustomAttribute<ProtoEnumAttribute>()?.Name ?? $"{value}";
}
