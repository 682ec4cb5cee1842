using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace K5;

/// <summary>Turns primitive values into little-endian bytes and back, and cuts ranges out of buffers.</summary>
public static class BytesUtil
{
    public static bool ArrayIsNullOrEmpty<T>(T[]? arr) => arr.IsNullOrEmpty();

    public static bool ListIsNullOrEmpty<T>(List<T>? list) => list.IsNullOrEmpty();

    public static bool CanRead(byte[]? buffer, int startIndex, int lenth) =>
        !buffer.IsNullOrEmpty() && buffer.Length >= (long)startIndex + lenth;

    public static T Read<T>(byte[]? buffer, int startIndex) where T : unmanaged =>
        buffer is not null && CanRead(buffer, startIndex, Unsafe.SizeOf<T>())
            ? (T)GetValueByType(Type.GetTypeCode(typeof(T)), buffer, startIndex)
            : throw new InvalidDataException("ByteStreamUtil:Read not enough lenth to read !!!");

    /// <summary>At most <paramref name="lenth"/> bytes, read as elements of T.</summary>
    public static T[] ToArray<T>(byte[]? bytes, int srcOffset, int lenth) where T : unmanaged
    {
        var range = Range(bytes, srcOffset, lenth);
        if (range.Length % Unsafe.SizeOf<T>() == 0)
            return MemoryMarshal.Cast<byte, T>(range).ToArray();

        Debugger.LogFormatColor(
            "red", "读取长度有问题 readLenth = {0}, 数据长度 = {1}", range.Length, Unsafe.SizeOf<T>());
        return [];
    }

    public static T[] ToArray<T>(byte[]? bytes, ref int startIndex, int lenth) where T : unmanaged
    {
        var taken = ToArray<T>(bytes, startIndex, lenth);
        startIndex += taken.Length * Unsafe.SizeOf<T>();
        return taken;
    }

    /// <summary>The bytes of at most <paramref name="lenth"/> elements.</summary>
    public static byte[] ToBytes<T>(T[]? arr, int srcOffset, int lenth) where T : unmanaged =>
        MemoryMarshal.AsBytes(Range(arr, srcOffset, lenth)).ToArray();

    public static string ReadString(EncodeType type, byte[]? buffer, ref int startIndex, int lenth)
    {
        if (!Enum.IsDefined(type))
            return "";

        var range = Range(buffer, startIndex, lenth);
        startIndex += range.Length;
        return type switch
        {
            EncodeType.ASCII => Encoding.ASCII.GetString(range),
            EncodeType.BigEndianUnicode => Encoding.BigEndianUnicode.GetString(range),
            EncodeType.Unicode => Encoding.Unicode.GetString(range),
            EncodeType.UTF32 => Encoding.UTF32.GetString(range),
            EncodeType.UTF7 => Utf7.Decode(range),
            _ => Encoding.UTF8.GetString(range),
        };
    }

    public static byte[] ToBytes(object? value) => value switch
    {
        bool v => BitConverter.GetBytes(v),
        char v => BitConverter.GetBytes(v),
        byte v => [v],
        short v => BitConverter.GetBytes(v),
        ushort v => BitConverter.GetBytes(v),
        int v => BitConverter.GetBytes(v),
        uint v => BitConverter.GetBytes(v),
        long v => BitConverter.GetBytes(v),
        ulong v => BitConverter.GetBytes(v),
        float v => BitConverter.GetBytes(v),
        double v => BitConverter.GetBytes(v),
        _ => throw UnknownKind("Read"),
    };

    /// <summary>Joins the bytes of values and of arrays of values.</summary>
    public static byte[] ToBytes(params object?[]? args) => [.. (args ?? []).SelectMany(Flatten)];

    public static TypeCode GetType(object? value) =>
        value is IConvertible primitive ? primitive.GetTypeCode() : throw UnknownKind("Read");

    public static object GetValueByType(TypeCode type, byte[] buffer, int startIndex) => type switch
    {
        TypeCode.Boolean => BitConverter.ToBoolean(buffer, startIndex),
        TypeCode.Char => BitConverter.ToChar(buffer, startIndex),
        TypeCode.Byte => buffer[startIndex],
        TypeCode.Int16 => BitConverter.ToInt16(buffer, startIndex),
        TypeCode.UInt16 => BitConverter.ToUInt16(buffer, startIndex),
        TypeCode.Int32 => BitConverter.ToInt32(buffer, startIndex),
        TypeCode.UInt32 => BitConverter.ToUInt32(buffer, startIndex),
        TypeCode.Int64 => BitConverter.ToInt64(buffer, startIndex),
        TypeCode.UInt64 => BitConverter.ToUInt64(buffer, startIndex),
        TypeCode.Single => BitConverter.ToSingle(buffer, startIndex),
        TypeCode.Double => BitConverter.ToDouble(buffer, startIndex),
        _ => throw UnknownKind("GetByTypeCode"),
    };

    /// <summary>The number of bytes that hold these values one after another at the index; 0 if they do not.</summary>
    public static int CheckIf(byte[] buffer, int startIndex, params object[]? args)
    {
        var position = startIndex;
        foreach (var value in args ?? [])
        {
            var width = ToBytes(value).Length;
            if (!CanRead(buffer, position, width) || !value.Equals(GetValueByType(GetType(value), buffer, position)))
                return 0;

            position += width;
        }

        return position - startIndex;
    }

    public static bool ReadIf(byte[] buffer, ref int startIndex, params object[]? args)
    {
        var matched = CheckIf(buffer, startIndex, args);
        startIndex += matched;
        return matched > 0;
    }

    public static byte[] StructToBytes<T>(T structObj, int size) where T : unmanaged =>
        MemoryMarshal.AsBytes([structObj])[..size].ToArray();

    public static T? ByteToStruct<T>(byte[] bytes) where T : unmanaged =>
        MemoryMarshal.TryRead(bytes, out T value) ? value : null;

    private static ReadOnlySpan<T> Range<T>(T[]? array, int offset, int length) =>
        array is null || offset < 0 || offset >= array.Length || length <= 0
            ? []
            : array.AsSpan(offset, Math.Min(length, array.Length - offset));

    private static IEnumerable<byte> Flatten(object? value) => value switch
    {
        byte[] bytes => bytes,
        Array array => array.Cast<object?>().SelectMany(element => ToBytes(element)),
        _ => ToBytes(value),
    };

    private static NotSupportedException UnknownKind(string operation) =>
        new($"ByteStreamUtil:{operation} unknow type !!!");
}
