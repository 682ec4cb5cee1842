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
}
