using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.Contracts.Tables;

/// <summary>
/// Every row of every table, decoded at once, for the server and tools. Any thread may read it; a set whose files are
/// still being decoded makes its first reader wait for them.
/// </summary>
public sealed class TableSet
{
    private readonly Task<Index> _index;

    public TableSet(IEnumerable<IPBBaseTemplete> rows)
        : this(Task.FromResult(new Index(rows)))
    {
    }

    private TableSet(Task<Index> index) => _index = index;

    /// <summary>The rows of every class.</summary>
    public IEnumerable<IPBBaseTemplete> Rows => Decoded.Rows.SelectMany(table => table);

#pragma warning disable RS0030 // Only the first readers of a set still being decoded wait, as they must.
    private Index Decoded => _index.GetAwaiter().GetResult();
#pragma warning restore RS0030

    /// <summary>
    /// The set that a worker is reading, at once: whoever reads it first waits for the worker, and hears what a damaged
    /// file threw.
    /// </summary>
    public static TableSet Later(Task<TableSet> loading) => new(loading.ContinueWith(
        loaded => loaded.GetAwaiter().GetResult().Decoded, CancellationToken.None,
        TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));

    /// <summary>Waits until the files are decoded, and throws what a damaged one threw.</summary>
    public void Wait() => _ = Decoded;

    /// <summary>Reads the client's two files and the server's own from one folder.</summary>
    public static TableSet Load(string folder) => new(
    [
        .. ReadSheet(Path.Combine(folder, TableFiles.Sheets)),
        .. ReadTables(Path.Combine(folder, TableFiles.Tables), serverOnly: false),
        .. ReadTables(Path.Combine(folder, TableFiles.ServerTables), serverOnly: true),
    ]);

    /// <summary>The rows of a class: in table order, or by id for those of the id sheet.</summary>
    public IEnumerable<T> All<T>()
        where T : class, IPBBaseTemplete => Decoded.Rows[typeof(T)].Cast<T>();

    public T? Find<T>(int id)
        where T : class, IPBBaseTemplete => (T?)Decoded.ById.GetValueOrDefault((typeof(T), id));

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

    private sealed class Index
    {
        public Index(IEnumerable<IPBBaseTemplete> rows)
        {
            Rows = rows.ToLookup(row => row.GetType());
            foreach (var row in Rows.SelectMany(table => table))
                ById[(row.GetType(), row.gid)] = row;
        }

        public ILookup<Type, IPBBaseTemplete> Rows { get; }

        public Dictionary<(Type Class, int Id), IPBBaseTemplete> ById { get; } = [];
    }
}
