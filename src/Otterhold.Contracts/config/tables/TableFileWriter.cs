/*
 * Builds one packed file in memory. Each public method creates its own writer, which starts with
 * the group name and then writes index entries whose offsets are zero placeholders, queued in
 * _items. Finish appends the type table and the items, going back to fill in each offset. The
 * whole index must therefore be written before Finish, which runs once per writer.
 */
using System.Text;
using ProtoBuf;
using Quillfern.Common.Config;

namespace Otterhold.Contracts.Tables;

/// <summary>Packs records into table files: the index first, then the type table, then the items.</summary>
public sealed class TableFileWriter
{
    private readonly MemoryStream _file = new();
    private readonly BinaryWriter _writer;
    private readonly List<(long OffsetField, object Item)> _items = [];

    private TableFileWriter(string groupName)
    {
        _writer = new BinaryWriter(_file);
        WriteName(groupName);
    }

    /// <summary>A sheet file whose one id sheet holds these records.</summary>
    public static byte[] PackSheet(string groupName, IReadOnlyCollection<IPBBaseTemplete> records)
    {
        var file = new TableFileWriter(groupName);
        file._writer.Write((ushort)1);
        // The position is read before this int is written, hence the added 4: with the group name
        // "ab" it is 2 + 2 + 2 = 6, so 10 is stored, where the sheet name starts.
        file._writer.Write((int)file._file.Position + sizeof(int));
        file.WriteName(TableFiles.IdSheet);
        file._writer.Write((uint)records.Count);
        // Sorts by the unsigned value that is stored, so a gid of -1 counts as 4294967295 and
        // comes last.
        foreach (var record in records.OrderBy(record => (uint)record.gid))
        {
            file._writer.Write((uint)record.gid);
            file.ReserveOffset(record);
        }

        return file.Finish();
    }

    /// <summary>A file of these tables, each filled with the rows of its class, in the order given.</summary>
    public static byte[] PackTables(string groupName, IReadOnlyCollection<TableKind> tables, IEnumerable<object> rows)
    {
        var rowsByClass = rows.ToLookup(row => row.GetType());
        var file = new TableFileWriter(groupName);
        file._writer.Write(checked((ushort)tables.Count));
        foreach (var table in tables)
        {
            var container = Activator.CreateInstance(table.Container)!;
            // Rows match by exact runtime type, and a table without rows still gets an empty
            // container.
            foreach (var row in rowsByClass[table.Row])
                table.RowsOf(container).Add(row);

            file.WriteName(table.Name);
            file.ReserveOffset(container);
        }

        return file.Finish();
    }

    private void WriteName(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        _writer.Write(checked((ushort)bytes.Length));
        _writer.Write(bytes);
    }

    private void ReserveOffset(object item)
    {
        _items.Add((_file.Position, item));
        _writer.Write(0);
    }

    private byte[] Finish()
    {
        var types = _items.Select(entry => entry.Item.GetType()).Distinct().ToList();
        _writer.Write((ushort)types.Count);
        foreach (var name in types.Select(type => Encoding.UTF8.GetBytes(type.FullName!)))
        {
            _writer.Write(checked((byte)name.Length));
            _writer.Write(name);
        }

        foreach (var (offsetField, item) in _items)
        {
            _file.Position = offsetField;
            _writer.Write(checked((int)_file.Length));
            // Back to the end after the patch, or the item would overwrite the index.
            _file.Position = _file.Length;
            _writer.Write((ushort)types.IndexOf(item.GetType()));
            Serializer.NonGeneric.SerializeWithLengthPrefix(_file, item, PrefixStyle.Fixed32, fieldNumber: 0);
        }

        return _file.ToArray();
    }
}
