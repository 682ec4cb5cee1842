using System.Buffers.Binary;
using System.Text;

namespace Otterhold.Contracts.Tables;

/// <summary>A record class that reads its own fields from a message, with no model of the class built first.</summary>
public interface IWireRecord
{
    /// <summary>Reads every field of the message into this record, as the protocol-buffer model would.</summary>
    void ReadFields(RecordWire wire);
}

/// <summary>
/// Reads one protocol-buffer message, field by field, with the conversions of the model that wrote the table files:
/// a list takes its items packed or one field each, bytes are appended to those the record starts with, and a record
/// met twice is merged. Whatever does not fit throws an <see cref="InvalidDataException"/>.
/// </summary>
public ref struct RecordWire
{
    public const int Varint = 0;
    public const int Fixed64 = 1;
    public const int Length = 2;
    public const int StartGroup = 3;
    public const int EndGroup = 4;
    public const int Fixed32 = 5;

    private readonly ReadOnlySpan<byte> _bytes;
    private int _position;
    private int _kind;

    public RecordWire(ReadOnlySpan<byte> bytes) => _bytes = bytes;

    private RecordWire(ReadOnlySpan<byte> bytes, int kind)
    {
        _bytes = bytes;
        _kind = kind;
    }

    /// <summary>The number of the field that <see cref="Next"/> came to.</summary>
    public int Tag { get; private set; }

    /// <summary>There are items left in a list that <see cref="Items"/> gave.</summary>
    public readonly bool More => _position < _bytes.Length;

    /// <summary>Moves to the next field's header; false at the end of the message.</summary>
    public bool Next()
    {
        if (!More)
            return false;

        var header = Read64();
        (Tag, _kind) = ((int)(header >> 3), (int)(header & 7));
        if (header >> 3 is 0 or > int.MaxValue || _kind is EndGroup or > Fixed32)
            throw Fault($"a field header {header} is not valid");

        return true;
    }

    /// <summary>Passes over the current field, which the record does not know.</summary>
    public void Skip()
    {
        switch (_kind)
        {
            case Varint:
                Read64();
                break;
            case Fixed64:
                Take(8);
                break;
            case Fixed32:
                Take(4);
                break;
            case Length:
                Take(ReadLength());
                break;
            default:
                var group = Tag;
                while (true)
                {
                    if (!More)
                        throw Fault($"the group {group} has no end");

                    var header = Read64();
                    (Tag, _kind) = ((int)(header >> 3), (int)(header & 7));
                    if (_kind == EndGroup && Tag == group)
                        break;

                    if (_kind == EndGroup || header >> 3 == 0 || _kind > Fixed32)
                        throw Fault($"a field header {header} is not valid");

                    Skip();
                }

                break;
        }
    }

    /// <summary>The items of a list field: the whole run when they are packed, else the one that this field holds.</summary>
    /// <param name="itemKind">How one item is stored: <see cref="Varint"/>, <see cref="Fixed32"/> or <see cref="Fixed64"/>.</param>
    public RecordWire Items(int itemKind)
    {
        if (_kind == Length)
            return new RecordWire(Take(ReadLength()), itemKind);

        var start = _position;
        Skip();
        return new RecordWire(_bytes[start.._position], _kind);
    }

    /// <summary>The message of a record field.</summary>
    public RecordWire Message()
    {
        Expect(Length);
        return new RecordWire(Take(ReadLength()));
    }

    public bool Bool() => UInt32() switch
    {
        0 => false,
        1 => true,
        var other => throw Fault($"{other} is not a truth value"),
    };

    public byte Byte()
    {
        var value = UInt32();
        return value <= byte.MaxValue ? (byte)value : throw Overflow(value, "byte");
    }

    public short Int16()
    {
        var value = Int32();
        return value is >= short.MinValue and <= short.MaxValue ? (short)value : throw Overflow(value, "short");
    }

    public ushort UInt16()
    {
        var value = UInt32();
        return value <= ushort.MaxValue ? (ushort)value : throw Overflow(value, "ushort");
    }

    public int Int32()
    {
        switch (_kind)
        {
            case Varint:
                // A negative number is written in ten bytes, as if it were a long.
                var value = (long)Read64();
                return value is >= int.MinValue and <= uint.MaxValue ? (int)value : throw Overflow(value, "int");
            case Fixed32:
                return BinaryPrimitives.ReadInt32LittleEndian(Take(4));
            case Fixed64:
                var wide = BinaryPrimitives.ReadInt64LittleEndian(Take(8));
                return wide is >= int.MinValue and <= int.MaxValue ? (int)wide : throw Overflow(wide, "int");
            default:
                throw WrongKind("int");
        }
    }

    public uint UInt32()
    {
        switch (_kind)
        {
            case Varint:
                var value = Read64();
                return value <= uint.MaxValue ? (uint)value : throw Overflow(value, "uint");
            case Fixed32:
                return BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
            case Fixed64:
                var wide = BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
                return wide <= uint.MaxValue ? (uint)wide : throw Overflow(wide, "uint");
            default:
                throw WrongKind("uint");
        }
    }

    public long Int64() => _kind switch
    {
        Varint => (long)Read64(),
        Fixed32 => BinaryPrimitives.ReadInt32LittleEndian(Take(4)),
        Fixed64 => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
        _ => throw WrongKind("long"),
    };

    public ulong UInt64() => _kind switch
    {
        Varint => Read64(),
        Fixed32 => BinaryPrimitives.ReadUInt32LittleEndian(Take(4)),
        Fixed64 => BinaryPrimitives.ReadUInt64LittleEndian(Take(8)),
        _ => throw WrongKind("ulong"),
    };

    public float Single()
    {
        switch (_kind)
        {
            case Fixed32:
                return BinaryPrimitives.ReadSingleLittleEndian(Take(4));
            case Fixed64:
                var wide = BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
                var value = (float)wide;
                return float.IsInfinity(value) && !double.IsInfinity(wide) ? throw Overflow(wide, "float") : value;
            default:
                throw WrongKind("float");
        }
    }

    public double Double() => _kind switch
    {
        Fixed32 => BinaryPrimitives.ReadSingleLittleEndian(Take(4)),
        Fixed64 => BinaryPrimitives.ReadDoubleLittleEndian(Take(8)),
        _ => throw WrongKind("double"),
    };

    public string String()
    {
        Expect(Length);
        return Encoding.UTF8.GetString(Take(ReadLength()));
    }

    /// <summary>The bytes that a record starts with, followed by the field's.</summary>
    public byte[] Bytes(byte[]? start)
    {
        Expect(Length);
        var added = Take(ReadLength());
        return start is null or [] ? added.ToArray() : [.. start, .. added];
    }

    private readonly void Expect(int kind)
    {
        if (_kind != kind)
            throw WrongKind(kind == Length ? "text, bytes or record" : $"kind {kind}");
    }

    private int ReadLength()
    {
        var length = Read64();
        return length <= (ulong)(_bytes.Length - _position)
            ? (int)length
            : throw Fault($"{length} bytes are needed and {_bytes.Length - _position} are left");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > _bytes.Length - _position)
            throw Fault($"{count} bytes are needed and {_bytes.Length - _position} are left");

        var taken = _bytes.Slice(_position, count);
        _position += count;
        return taken;
    }

    private ulong Read64()
    {
        var value = 0UL;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (_position >= _bytes.Length)
                throw Fault("a number is cut off");

            var next = _bytes[_position++];
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return shift == 63 && next > 1 ? throw Fault("a number is longer than 64 bits") : value;
        }

        throw Fault("a number is longer than ten bytes");
    }

    private readonly InvalidDataException WrongKind(string wanted) =>
        Fault($"the field {Tag} holds kind {_kind}, not a {wanted}");

    private readonly InvalidDataException Overflow(object value, string type) =>
        Fault($"the field {Tag} holds {value}, which is no {type}");

    private readonly InvalidDataException Fault(string problem) =>
        new($"A message is damaged near byte {_position}: {problem}.");
}
