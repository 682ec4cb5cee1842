using System.Collections.Concurrent;
using System.Reflection;

namespace Otterhold.Engine;

/// <summary>One field or property marked with <see cref="BindAttribute"/>.</summary>
public sealed class BoundMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, BoundMember[]> ByType = new();

    /// <summary>Each type's members by name; of two with one name, the derived class's.</summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, BoundMember>> ByName = new();

    private readonly MemberInfo _member;

    private BoundMember(MemberInfo member)
    {
        _member = member;
        Name = member.Name.TrimStart('_');
        Type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
    }

    /// <summary>The member's name without a leading underscore.</summary>
    public string Name { get; }

    public Type Type { get; }

    /// <summary>Whether the member is declared so that it may hold null.</summary>
    public bool IsOptional
    {
        get
        {
            var context = new NullabilityInfoContext();
            var info = _member is FieldInfo variable ? context.Create(variable) : context.Create((PropertyInfo)_member);
            return info.ReadState != NullabilityState.NotNull;
        }
    }

    /// <summary>The bound members of a type, those of its base classes first.</summary>
    public static IReadOnlyList<BoundMember> Of(Type type) => ByType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } parent ? Of(parent) : [],
        .. type.GetMembers(Declared)
            .Where(member => member.MemberType is MemberTypes.Field or MemberTypes.Property
                && member.IsDefined(typeof(BindAttribute), inherit: false))
            .Select(member => new BoundMember(member)),
    ]);

    /// <summary>Finds a member by name, ignoring case and a leading underscore.</summary>
    public static BoundMember? Find(Type type, string name) =>
        ByName.GetOrAdd(type, static type => Index(Of(type))).GetValueOrDefault(name.TrimStart('_'));

    private static Dictionary<string, BoundMember> Index(IReadOnlyList<BoundMember> members)
    {
        var byName = new Dictionary<string, BoundMember>(StringComparer.OrdinalIgnoreCase);
        foreach (var member in members)
            byName[member.Name] = member;

        return byName;
    }

    public object? GetValue(object owner) =>
        _member is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)_member).GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (_member is FieldInfo field)
            field.SetValue(owner, value);
        else
            ((PropertyInfo)_member).SetValue(owner, value);
    }
}
