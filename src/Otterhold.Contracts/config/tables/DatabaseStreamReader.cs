/*
 * Turns the raw bytes of a table file into numbers, text and offsets, moving the stream's position
 * past each field it reads. Fixed-size fields go through Fill and counted ones through ReadBytes;
 * both first ask Require to compare the count with what is left. The stream must therefore support
 * Length and Position.
 */
using System.Buffers.Binary;
using System.Text;

namespace Otterhold.Contracts.Tables;

/// <summary>
/// Reads the little-endian fields of a table file. Whatever would reach past the end of the file throws an
/// <see cref="InvalidDataException"/> before anything is allocated for it.
/// </summary>
public static class DatabaseStreamReader
{
    /// <summary>
    /// Counted in bytes of UTF-8, not in characters.
    /// </summary>
    private const int LongestName = 1024;

    public static ushort ReadUShort(Stream stream) =>
        BinaryPrimitives.ReadUInt16LittleEndian(Fill(stream, stackalloc byte[sizeof(ushort)]));

    public static int ReadInt(Stream stream) => (int)ReadUInt(stream);

    public static uint ReadUInt(Stream stream) =>
        BinaryPrimitives.ReadUInt32LittleEndian(Fill(stream, stackalloc byte[sizeof(uint)]));

    /// <summary>The name of a group, sheet or table.</summary>
    internal static string ReadName(Stream stream)
    {
        var length = ReadUShort(stream);
        return length <= LongestName
            ? Encoding.UTF8.GetString(ReadBytes(stream, length))
            : throw Damaged(stream, $"a name is {length} bytes long");
    }

    /// <summary>A key or a type name.</summary>
    internal static string ReadShortText(Stream stream) =>
        Encoding.UTF8.GetString(ReadBytes(stream, Fill(stream, stackalloc byte[1])[0]));

    /// <summary>
    /// The end itself is refused: in a file of 100 bytes, 0 to 99 pass. A negative offset is
    /// refused too.
    /// </summary>
    internal static int ReadOffset(Stream stream)
    {
        var offset = ReadInt(stream);
        return offset >= 0 && offset < stream.Length
            ? offset
            : throw Damaged(stream, $"the offset {offset} lies outside its {stream.Length} bytes");
    }

    internal static byte[] ReadBytes(Stream stream, int count)
    {
        Require(stream, count);
        var bytes = new byte[count];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Takes a long so that a caller can multiply a count by an entry size without overflow. A
    /// negative count fails here, before ReadBytes sizes its array.
    /// </summary>
    internal static void Require(Stream stream, long count)
    {
        var left = stream.Length - stream.Position;
        if (count < 0 || count > left)
            throw Damaged(stream, $"{count} bytes are needed and {left} are left");
    }

    internal static InvalidDataException Damaged(Stream stream, string problem, Exception? cause = null)
    {
        var file = stream is FileStream named ? $"The table file '{named.Name}'" : "A table file";
        return new InvalidDataException($"{file} is damaged near byte {stream.Position}: {problem}.", cause);
    }

    /// <summary>
    /// Hands back the caller's own buffer, so that reading and converting fit in one expression.
    /// </summary>
    private static Span<byte> Fill(Stream stream, Span<byte> buffer)
    {
        Require(stream, buffer.Length);
        stream.ReadExactly(buffer);
        return buffer;
    }
}
