using System.Reflection;

namespace Otterhold.UI;

/// <summary>Reads what is declared on the members of an enumeration.</summary>
public static class EnumHelper
{
    /// <summary>Null when the member has no such attribute, or the value is no member.</summary>
    public static T? GetAttribute<T>(Enum enumObj)
        where T : Attribute =>
            enumObj.GetType().GetField(enumObj.ToString())?.GetCustomAttributes<T>().FirstOrDefault();
}
