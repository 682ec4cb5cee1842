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
        using var unpacked = Open(packed);
        unpacked.ReadExactly(bytes);
        return bytes;
    }

    public static Stream Open(byte[] packed) => new DeflateStream(
        new MemoryStream(packed, sizeof(int), packed.Length - sizeof(int)), CompressionMode.Decompress);
}
