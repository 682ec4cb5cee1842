using ProtoBuf;
using static Otterhold.Contracts.Tables.DatabaseStreamReader;

namespace Otterhold.Contracts.Tables;

/// <summary>An open table file, from which items are decoded on demand. The stream stays its opener's.</summary>
internal sealed class GroupFile(Stream stream)
{
    private readonly GroupTypeFinder _types = new();

    public Stream Stream => stream;

    public string ReadGroupName()
    {
        stream.Position = 0;
        return ReadName(stream);
    }

    public void ReadTypeTable()
    {
        var names = new string[ReadUShort(stream)];
        for (var i = 0; i < names.Length; i++)
            names[i] = ReadShortText(stream);

        _types.SetTypes(names);
    }

    /// <summary>Null when the item is of another class. An item of an unknown class is taken to be a T.</summary>
    public T? Decode<T>(int offset)
        where T : class
    {
        stream.Position = offset;
        var index = ReadUShort(stream);
        if (index >= _types.Count)
            throw Damaged(stream, $"an item has type {index} of {_types.Count}");

        var type = _types.GetType(index) ?? typeof(T);
        if (!type.IsAssignableTo(typeof(T)))
            return null;

        var message = ReadBytes(stream, ReadInt(stream));
        try
        {
            // A record class reads itself, which spares the model's inspection of each class on its first use.
            if (type.IsAssignableTo(typeof(IWireRecord)))
            {
                var record = (IWireRecord)Activator.CreateInstance(type)!;
                record.ReadFields(new RecordWire(message));
                return (T)record;
            }

            return (T)Serializer.Deserialize(type, new MemoryStream(message));
        }
        catch (Exception cause) when (
            cause is ProtoException or IOException or InvalidOperationException or OverflowException
                or ArgumentException or InvalidDataException)
        {
            throw Damaged(stream, $"an item of type '{_types.GetTypeName(index)}' cannot be decoded", cause);
        }
    }

    public byte[] ReadMessage(int offset, out string typeName)
    {
        stream.Position = offset;
        typeName = _types.GetTypeName(ReadUShort(stream));
        return ReadBytes(stream, ReadInt(stream));
    }
}
