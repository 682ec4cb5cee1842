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

    public static IReadOnlyList<TableKind> Tables { get; } =
    [
        .. from type in Classes
           let table = type.GetCustomAttribute<TableAttribute>()
           where table is not null
           orderby table.Name
           select new TableKind(table.Name, type, table.ServerOnly),
    ];

    public static IReadOnlyList<Type> SheetRows { get; } =
        [.. Classes.Where(typeof(IPBBaseTemplete).IsAssignableFrom).Except(Tables.Select(table => table.Row))];

    public static TableKind TableOf<TRow>() => Tables.First(table => table.Row == typeof(TRow));

    /// <summary>The class that a table file names, if it is one of ours.</summary>
    public static Type? Find(string fullName) => Array.Find(Classes, type => type.FullName == fullName);

    /// <summary>The stored properties of a record class, in declaration order.</summary>
    public static IEnumerable<PropertyInfo> ColumnsOf(Type record) =>
        record.GetProperties()
            .Where(property => property.IsDefined(typeof(ProtoMemberAttribute)))
            .OrderBy(property => property.MetadataToken);
}
