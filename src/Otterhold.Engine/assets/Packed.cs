using System.IO.Compression;

namespace Otterhold.Engine.Assets;

/// <summary>Compression for bulky data that is unpacked only when it is needed, such as texels.</summary>
public static class Packed
{
    public static byte[] Pack(ReadOnlySpan<byte> bytes)
    {
        using var packed = new MemoryStream();
        packed.Write(BitConverter.GetBytes(bytes.Length));
        using (var deflate = new DeflateStream(packed, new ZLibCompressionOptions { CompressionLevel = 3 }, true))
            deflate.Write(bytes);

        return packed.ToArray();
    }

    public static byte[] Unpack(byte[] packed)
    {
        var bytes = GC.AllocateUninitializedArray<byte>(BitConverter.ToInt32(packed));
        using var unpacked = Open(new MemoryStream(packed));
        unpacked.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Unpacks what the stream holds as it is read, and closes the stream with itself.</summary>
    public static Stream Open(Stream packed)
    {
        try
        {
            Span<byte> length = stackalloc byte[sizeof(int)];
            packed.ReadExactly(length);
            return new DeflateStream(packed, CompressionMode.Decompress);
        }
        catch
        {
            packed.Dispose();
            throw;
        }
    }
}
