namespace Otterhold.Engine.Assets;

/// <summary>
/// Bytes that an asset reads only when it needs them: texels for an upload, a sound's samples as it plays. From a
/// bundle they stay where they lie in its file, and each opening reads them there again.
/// </summary>
public sealed class StoredBytes
{
    private readonly Func<Stream> _open;

    internal StoredBytes(int length, Func<Stream> open) => (Length, _open) = (length, open);

    public static StoredBytes Empty { get; } = Of([]);

    public int Length { get; }

    /// <summary>Bytes that are already in memory, as the content builder and the tests have them.</summary>
    public static StoredBytes Of(byte[] bytes) =>
        new(bytes.Length, () => new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true));

    /// <exception cref="InvalidDataException">The file they lie in has been written over since it was checked.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public Stream Open() => _open();

    /// <summary>All of them at once.</summary>
    public byte[] ReadAll()
    {
        var bytes = GC.AllocateUninitializedArray<byte>(Length);
        using var stream = Open();
        stream.ReadExactly(bytes);
        return bytes;
    }
}
