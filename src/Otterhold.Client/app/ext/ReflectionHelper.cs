/*
 * Finds a type by its full name in this assembly or a named one, and builds it with its
 * parameterless constructor. The overloads differ in how they treat failures.
 */
using System.Reflection;

/// <summary>Creates objects by class name; an unknown name gives null.</summary>
public static class ReflectionHelper
{
    public static T? CreateInstance<T>(string fullName) where T : class =>
        Create<T>(typeof(ReflectionHelper).Assembly, fullName);

    public static T? CreateInstance<T>(string fullName, string assemblyName) where T : class =>
        Load(assemblyName) is { } assembly ? Create<T>(assembly, fullName) : null;

    /// <summary>Needs a public constructor, and gives null for any failure.</summary>
    public static T? CreateInstance<T>(string assemblyName, string nameSpace, string className) where T : class
    {
        try
        {
            // Unlike Create, this ignores private constructors, and a type that is not a T gives
            // null.
            return Load(assemblyName)?.CreateInstance($"{nameSpace}.{className}") as T;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Accepts a private constructor as well. Only an unknown type gives null: one that is not a T,
    /// or a constructor that fails, throws.
    /// </summary>
    private static T? Create<T>(Assembly assembly, string fullName) where T : class =>
        assembly.GetType(fullName) is { } type ? (T?)Activator.CreateInstance(type, nonPublic: true) : null;

    /// <summary>
    /// Null only when the assembly is not found; other load failures, such as a bad image, reach
    /// the caller.
    /// </summary>
    private static Assembly? Load(string assemblyName)
    {
        try
        {
            return Assembly.Load(assemblyName);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
