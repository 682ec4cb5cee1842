using System.Collections;
using System.Reflection;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A named table: its container class and the class of its rows.</summary>
public sealed record TableKind(string Name, Type Container, bool ServerOnly)
{
    private PropertyInfo Data => Container.GetProperty("data")!;

    public Type Row => Data.PropertyType.GenericTypeArguments[0];

    public IList RowsOf(object container) => (IList)Data.GetValue(container)!;
}

/// <summary>Knows every record class. A row class belongs to a named table, or else to the id sheet.</summary>
public static class RecordCatalogue
{
    private static readonly Type[] Classes =
        [.. typeof(RecordCatalogue).Assembly.GetTypes().Where(type => type.IsDefined(typeof(ProtoContractAttribute)))];

    // The classes by name, for the type tables of files.
    private static readonly Dictionary<string, Type> ByName = Classes.ToDictionary(type => type.FullName!);

    public static IReadOnlyList<TableKind> Tables { get; } =
    [
        .. from type in Classes
           where type.IsDefined(typeof(TableAttribute))
           let table = type.GetCustomAttribute<TableAttribute>()!
           orderby table.Name
           select new TableKind(table.Name, type, table.ServerOnly),
    ];

    public static IReadOnlyList<Type> SheetRows => field ??=
        [.. Classes.Where(typeof(IPBBaseTemplete).IsAssignableFrom).Except(Tables.Select(table => table.Row))];

    public static TableKind TableOf<TRow>() => Tables.First(table => table.Row == typeof(TRow));

    /// <summary>The class that a table file names, if it is one of ours.</summary>
    public static Type? Find(string fullName) => ByName.GetValueOrDefault(fullName);

    /// <summary>The stored properties of a record class, in declaration order.</summary>
    public static IEnumerable<PropertyInfo> ColumnsOf(Type record) =>
        record.GetProperties()
            .Where(property => property.IsDefined(typeof(ProtoMemberAttribute)))
            .OrderBy(property => property.MetadataToken);
}
