using System.Reflection;
using System.Runtime.Loader;
using Otterhold.Contracts.Tables;
using ProtoBuf;
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests;

/// <summary>The shipped table files, read by the records' own readers, against the protocol-buffer model.</summary>
public class BuiltTableTests
{
    [Fact]
    public void Every_shipped_row_reads_and_copies_the_same_by_its_own_code_as_by_the_model()
    {
        HashSet<Type> compared = [];
        foreach (var (own, message, typeName) in ShippedItems())
        {
            var type = RecordCatalogue.Find(typeName)!;
            var model = Serializer.NonGeneric.Deserialize(type, new MemoryStream(message));

            Assert.Equal(Encoded(model), Encoded(own));
            Assert.Equal($"{model}", $"{own}");

            // A copy is what a round trip through the model gives, down to the rows of a table.
            var copy = type.GetMethod("Clone")!.Invoke(own, null)!;
            Assert.NotSame(own, copy);
            Assert.Equal(Encoded(model), Encoded(copy));
            Assert.Equal($"{model}", $"{copy}");
            compared.Add(type);
        }

        Assert.Superset(RecordCatalogue.Tables.Select(table => table.Container).ToHashSet(), compared);
    }

    /// <summary>
    /// Each round decodes the files in fresh copies of the record classes, several copies at once and twice at once in
    /// each, as the game and its own server do, while the protocol-buffer model reads rows on another thread: every
    /// class meets its first use on several threads together. Each decoding must read every row as one alone does,
    /// and the heap must stay whole through the collections between the rounds.
    /// </summary>
    [Fact]
    public async Task The_tables_read_the_same_when_they_are_decoded_on_many_threads_at_once()
    {
        var alone = Text(ShippedItems().SelectMany(item =>
            RecordCatalogue.Tables.FirstOrDefault(table => table.Container == item.Own.GetType()) is { } table
                ? table.RowsOf(item.Own).Cast<object>()
                : [item.Own]));
        for (var round = 0; round < 8; round++)
        {
            var model = Task.Run(() => ShippedItems().Take(200).Select(item => Serializer.NonGeneric.Deserialize(
                RecordCatalogue.Find(item.Type)!, new MemoryStream(item.Message))).Count());
            var copies = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(LoadTwiceInFreshCopy)));

            Assert.All(copies.SelectMany(texts => texts), text => Assert.Equal(alone, text));
            Assert.Equal(200, await model);
            GC.Collect();
        }
    }

    /// <summary>The rows of the three files, as two decodings at once in a fresh copy of the record classes read them.</summary>
    private static async Task<string[]> LoadTwiceInFreshCopy()
    {
        var copy = new FreshRecords();
        var tableSet = copy.LoadFromAssemblyPath(typeof(TableSet).Assembly.Location).GetType(typeof(TableSet).FullName!)!;
        Assert.NotEqual(typeof(TableSet), tableSet);
        return await Task.WhenAll(Enumerable.Range(0, 2).Select(_ => Task.Run(() =>
        {
            var tables = tableSet.GetMethod(nameof(TableSet.Load))!.Invoke(null, [BuiltTables.Folder]);
            return Text((IEnumerable<object>)tableSet.GetProperty(nameof(TableSet.Rows))!.GetValue(tables)!);
        })));
    }

    /// <summary>Every row's fields, in id order: the order in which the set holds its classes is its own.</summary>
    private static string Text(IEnumerable<object> rows) => string.Join(
        "\n", rows.Select(row => $"{row}").Order(StringComparer.Ordinal));

    /// <summary>Each item of the three files, as the stores read it, with its message and its class's name.</summary>
    private static IEnumerable<(object Own, byte[] Message, string Type)> ShippedItems()
    {
        using var sheetFile = File.OpenRead(Path.Combine(BuiltTables.Folder, TableFiles.Sheets));
        var sheets = new SheetDatabase();
        sheets.AddToDatabase(sheetFile);
        foreach (var id in sheets.GetSheetItemIds(TableFiles.IdSheet))
        {
            var message = sheets.GetSheetBytes(TableFiles.IdSheet, id, out var type)!;
            yield return (sheets.GetIdRecord<IPBBaseTemplete>(id)!, message, type);
        }

        foreach (var name in new[] { TableFiles.Tables, TableFiles.ServerTables })
        {
            using var file = File.OpenRead(Path.Combine(BuiltTables.Folder, name));
            var tables = new XmlDatabase();
            tables.AddToDatabase(file);
            List<string> tableNames = [];
            tables.GetAllXmls(tableNames);
            foreach (var table in tableNames)
            {
                var message = tables.GetXMLBytes(table, out var type)!;
                yield return (tables.Get<object>(table)!, message, type);
            }
        }
    }

    private static byte[] Encoded(object record)
    {
        var bytes = new MemoryStream();
        Serializer.NonGeneric.Serialize(bytes, record);
        return bytes.ToArray();
    }

    /// <summary>A copy of the game's own assemblies, and so of the record classes and their statics.</summary>
    private sealed class FreshRecords() : AssemblyLoadContext(isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name!.StartsWith("Otterhold.", StringComparison.Ordinal)
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
                : null;
    }
}
