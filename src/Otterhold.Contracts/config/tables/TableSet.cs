using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.Contracts.Tables;

/// <summary>Every row of every table, decoded at once, for the server and tools. Any thread may read it.</summary>
public sealed class TableSet
{
    private readonly ILookup<Type, IPBBaseTemplete> _rows;
    private readonly Dictionary<(Type Class, int Id), IPBBaseTemplete> _byId = [];

    public TableSet(IEnumerable<IPBBaseTemplete> rows)
    {
        _rows = rows.ToLookup(row => row.GetType());
        foreach (var row in _rows.SelectMany(table => table))
            _byId[(row.GetType(), row.gid)] = row;
    }

    /// <summary>The rows of every class.</summary>
    public IEnumerable<IPBBaseTemplete> Rows => _rows.SelectMany(table => table);

    /// <summary>Reads the client's two files and the server's own from one folder.</summary>
    public static TableSet Load(string folder) => new(
    [
        .. ReadSheet(Path.Combine(folder, TableFiles.Sheets)),
        .. ReadTables(Path.Combine(folder, TableFiles.Tables), serverOnly: false),
        .. ReadTables(Path.Combine(folder, TableFiles.ServerTables), serverOnly: true),
    ]);

    /// <summary>The rows of a class: in table order, or by id for those of the id sheet.</summary>
    public IEnumerable<T> All<T>()
        where T : class, IPBBaseTemplete => _rows[typeof(T)].Cast<T>();

    public T? Find<T>(int id)
        where T : class, IPBBaseTemplete => (T?)_byId.GetValueOrDefault((typeof(T), id));

    public T Get<T>(int id)
        where T : class, IPBBaseTemplete =>
        Find<T>(id) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} with the id {id}.");

    /// <summary>The whole number in a row of the common table.</summary>
    public int Common(int id) => int.Parse(Get<PBCommon>(id).value, CultureInfo.InvariantCulture);

    /// <summary>The comma-separated whole numbers in a row of the common table.</summary>
    public int[] CommonList(int id) =>
        [.. Get<PBCommon>(id).value.Split(',').Select(number => int.Parse(number, CultureInfo.InvariantCulture))];

    private static IEnumerable<IPBBaseTemplete> ReadSheet(string path)
    {
        using var file = File.OpenRead(path);
        var store = new SheetDatabase();
        store.AddToDatabase(file);
        foreach (var id in store.GetSheetItemIds(TableFiles.IdSheet))
        {
            yield return store.GetIdRecord<IPBBaseTemplete>(id)
                ?? throw DatabaseStreamReader.Damaged(file, $"the item {id} is not a record");
        }
    }

    private static IEnumerable<IPBBaseTemplete> ReadTables(string path, bool serverOnly)
    {
        using var file = File.OpenRead(path);
        var store = new XmlDatabase();
        store.AddToDatabase(file);
        foreach (var table in RecordCatalogue.Tables.Where(table => table.ServerOnly == serverOnly))
        {
            var container = store.Get<object>(table.Name);
            if (container?.GetType() != table.Container)
                throw DatabaseStreamReader.Damaged(file, $"the table '{table.Name}' is missing");

            foreach (IPBBaseTemplete row in table.RowsOf(container))
                yield return row;
        }
    }
}
