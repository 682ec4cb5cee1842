/*
 * Finds classes by the names used in content and works out which members content has to fill in.
 * Component and Data share Find and differ in the test that a class must pass. Required makes a
 * blank object to see what its constructor leaves null, and keeps the answer for the next caller.
 */
using System.Reflection;
using Otterhold.Engine;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>The classes that content may name, and what each of them needs.</summary>
internal sealed class TypeCatalogue(IEnumerable<Assembly> assemblies)
{
    private readonly Dictionary<Type, BoundMember[]> _required = [];

    /// <summary>
    /// Keyed by short name, which classes in different namespaces may share, so one key can hold
    /// several types. Abstract and open generic classes are left out, as they cannot be created.
    /// </summary>
    private readonly ILookup<string, Type> _byName = assemblies
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
        .ToLookup(type => type.Name);

    public Type Component(string name, SourceLocation location) => Find(name, IsComponent, "component", location);

    /// <summary>A class of plain data, of this kind.</summary>
    public Type Data(string name, Type kind, SourceLocation location) => Find(
        name,
        type => kind == typeof(object)
            ? !IsComponent(type) && BoundMember.Of(type).Count > 0
            : type.IsAssignableTo(kind),
        kind == typeof(object) ? "class with [Bind] members" : $"kind of {kind.Name}",
        location);

    /// <summary>The members that must not be null, and are in a new object.</summary>
    public IReadOnlyList<BoundMember> Required(Type type, SourceLocation location)
    {
        if (_required.TryGetValue(type, out var known))
            return known;

        // Value types cannot be missing in this sense, since they have a default that is not null.
        var references = BoundMember.Of(type).Where(member => !member.Type.IsValueType && !member.IsOptional).ToList();
        try
        {
            // Members that the constructor fills are not required. A type without candidates is
            // never created, so it needs no parameterless constructor.
            var blank = references.Count > 0 ? Activator.CreateInstance(type, nonPublic: true) : null;
            return _required[type] = [.. references.Where(member => member.GetValue(blank!) is null)];
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException)
        {
            throw new ContentException(location, $"a blank {type.Name} cannot be made: {e.GetBaseException().Message}");
        }
    }

    private static bool IsComponent(Type type) => type.IsAssignableTo(typeof(Component));

    private Type Find(string name, Func<Type, bool> fits, string what, SourceLocation location)
    {
        // The last piece of the name is the key, and the whole name must then end the full name at
        // a dot: "UI.Panel" fits "Game.UI.Panel" but not "Game.MyUI.Panel". Nested classes are
        // written with a dot in place of "+".
        var matches = _byName[name[(name.LastIndexOf('.') + 1)..]]
            .Where(fits)
            .Where(type => $".{type.FullName}".Replace('+', '.').EndsWith($".{name}", StringComparison.Ordinal))
            .ToList();
        // A longer name, with more of the namespace, settles the choice.
        if (matches.Count > 1)
            throw new ContentException(location, $"say which '{name}' is meant: {string.Join(" or ", matches)}");

        // The hint draws on names of the wanted kind, so a misspelt component is not answered with
        // a data class.
        var known = _byName.Where(types => types.Any(fits)).Select(types => types.Key);
        return matches.FirstOrDefault()
            ?? throw new ContentException(location, $"'{name}' is no {what}{Spelling.Hint(name, known)}");
    }
}
