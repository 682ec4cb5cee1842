using System.Security.Cryptography;

namespace Otterhold.Engine.Assets;

/// <summary>One asset or scene of a bundle, as <see cref="AssetWriter"/> wrote it.</summary>
public sealed record BundleEntry(string Path, bool IsScene, ArraySegment<byte> Data);

/// <summary>
/// The container on disk: a mark, the SHA-256 of the rest, a count, and that many entries, each with its path, its
/// scene flag, its length and its data.
/// </summary>
public sealed record BundleFile(string Digest, IReadOnlyList<BundleEntry> Entries)
{
    private static ReadOnlySpan<byte> Mark => "OTB1"u8;

    private static int HeaderLength => Mark.Length + SHA256.HashSizeInBytes;

    public static byte[] Write(IReadOnlyCollection<BundleEntry> entries)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Mark);
        writer.Write(new byte[SHA256.HashSizeInBytes]);
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            writer.Write(entry.Path);
            writer.Write(entry.IsScene);
            writer.Write(entry.Data.Count);
            writer.Write(entry.Data);
        }

        var bytes = stream.ToArray();
        SHA256.HashData(bytes.AsSpan(HeaderLength), bytes.AsSpan(Mark.Length));
        return bytes;
    }

    /// <exception cref="InvalidDataException">The bytes are no bundle, or a damaged one.</exception>
    public static BundleFile Read(byte[] bytes)
    {
        if (bytes.Length < HeaderLength || !bytes.AsSpan().StartsWith(Mark))
            throw new InvalidDataException("it is not a bundle");

        var digest = SHA256.HashData(bytes.AsSpan(HeaderLength));
        if (!bytes.AsSpan(Mark.Length).StartsWith(digest))
            throw new InvalidDataException("it is damaged");

        using var stream = new MemoryStream(bytes) { Position = HeaderLength };
        using var reader = new BinaryReader(stream);
        List<BundleEntry> entries = [];
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, isScene, length) = (reader.ReadString(), reader.ReadBoolean(), reader.ReadInt32());
            if (length < 0 || length > stream.Length - stream.Position)
                throw new InvalidDataException($"its entry {path} overruns it");

            entries.Add(new BundleEntry(path, isScene, new ArraySegment<byte>(bytes, (int)stream.Position, length)));
            stream.Position += length;
        }

        return new BundleFile(Convert.ToHexString(digest), entries);
    }
}
