using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Otterhold.Engine.Assets;

/// <summary>One asset or scene, as <see cref="AssetWriter"/> wrote it, to be written into a bundle.</summary>
public sealed record BundleEntry(string Path, bool IsScene, ArraySegment<byte> Data);

/// <summary>One asset or scene of an opened bundle: where its data lies in the file.</summary>
internal sealed record StoredEntry(string Path, bool IsScene, long Offset, int Length);

/// <summary>
/// The container on disk: a mark, the SHA-256 of the rest, a count, and that many entries, each with its path, its
/// scene flag, its length and its data.
/// </summary>
/// <remarks>
/// An opened file keeps only the places of its entries, and reads one where it lies when it is asked for: held whole,
/// the bundles of a screen were megabytes among the large objects, beside the assets already read out of them. The
/// bytes that an asset leaves in the file (<see cref="StoredBytes"/>) are read from the file that was checked while
/// it is open, and once it is closed, from its path, as long as the file there is the one that was checked.
/// </remarks>
public sealed class BundleFile : IDisposable
{
    /// <summary>An entry up to this size is read at once; a larger one, a texture or a sound, where it lies.</summary>
    private const int WholeEntryBytes = 64 << 10;

    private const int PieceBytes = 64 << 10;

    /// <summary>
    /// The files found whole at this start, by their path, as they were then: a file is checked once, however often
    /// it is opened, unless it has been written since.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Checked> Sound = new();

    private readonly SafeFileHandle _file;
    private readonly string _path;
    private readonly long _length;
    private readonly DateTime _written;
    private readonly Lock _gate = new();

    /// <summary>The streams of left bytes that read the file; it stays open for them once it is disposed.</summary>
    private int _readers;

    private bool _closed;

    private BundleFile(
        SafeFileHandle file, string path, long length, DateTime written, string digest, IReadOnlyList<StoredEntry> entries)
    {
        (_file, _path, _length, _written) = (file, path, length, written);
        (Digest, Entries) = (digest, entries);
    }

    public string Digest { get; }

    internal IReadOnlyList<StoredEntry> Entries { get; }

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

    /// <summary>
    /// Takes the word of another check of this start that the file, as it was then, is whole: one that compared all
    /// its bytes with a list that it trusts, as the content's update does. The file is then not read through again
    /// when it opens, unless it has been written since.
    /// </summary>
    public static void Vouch(string path, long length, DateTime written) =>
        Sound[Path.GetFullPath(path)] = new Checked(length, written, Digest: null);

    /// <summary>Checks the file, and finds its entries. The file stays open for them until this is disposed.</summary>
    /// <exception cref="InvalidDataException">The file is no bundle, or a damaged one.</exception>
    public static BundleFile Open(string path)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        try
        {
            var written = File.GetLastWriteTimeUtc(file);
            var length = RandomAccess.GetLength(file);
            Span<byte> header = stackalloc byte[HeaderLength];
            if (length < HeaderLength || RandomAccess.Read(file, header, 0) < HeaderLength || !header.StartsWith(Mark))
                throw new InvalidDataException("it is not a bundle");

            var stored = header[Mark.Length..];
            var key = Path.GetFullPath(path);
            if (!Sound.TryGetValue(key, out var found) || !found.Fits(length, written, stored))
            {
                var digest = SHA256.HashData(
                    new BufferedStream(new Region(file, HeaderLength, length - HeaderLength), PieceBytes));
                if (!stored.SequenceEqual(digest))
                    throw new InvalidDataException("it is damaged");

                Sound[key] = new Checked(length, written, digest);
            }

            return new BundleFile(file, key, length, written, Convert.ToHexString(stored), ReadEntries(file, length));
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The entry's data, read straight from the file that was checked.</summary>
    /// <exception cref="InvalidDataException">The file has been written over since it was opened.</exception>
    internal Stream Read(StoredEntry entry)
    {
        if (_closed)
            throw new InvalidOperationException("its bundle was closed");

        if (File.GetLastWriteTimeUtc(_file) != _written)
            throw new InvalidDataException("its bundle was written over since it was opened");

        var region = new Region(_file, entry.Offset, entry.Length);
        if (entry.Length > WholeEntryBytes)
            return new BufferedStream(region, PieceBytes);

        var data = GC.AllocateUninitializedArray<byte>(entry.Length);
        region.ReadExactly(data);
        return new MemoryStream(data, 0, data.Length, writable: false, publiclyVisible: true);
    }

    /// <summary>The bytes at a place of an entry, to be read when they are asked for, on any thread.</summary>
    internal StoredBytes Slice(StoredEntry entry, long place, int length) =>
        new(length, () => OpenSlice(entry.Offset + place, length));

    /// <summary>Closes the file, or lets the last stream of left bytes that reads it close it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            if (_readers == 0)
                _file.Dispose();
        }
    }

    private Stream OpenSlice(long offset, int length)
    {
        lock (_gate)
        {
            if (!_closed)
            {
                _readers++;
                return new BufferedStream(new Region(_file, offset, length, onDispose: LetReaderGo), PieceBytes);
            }
        }

        var file = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        if (File.GetLastWriteTimeUtc(file) != _written || RandomAccess.GetLength(file) != _length)
        {
            file.Dispose();
            throw new InvalidDataException($"the bundle {_path} was written over since it was opened");
        }

        return new BufferedStream(new Region(file, offset, length, onDispose: file.Dispose), PieceBytes);
    }

    private void LetReaderGo()
    {
        lock (_gate)
        {
            if (--_readers == 0 && _closed)
                _file.Dispose();
        }
    }

    private static List<StoredEntry> ReadEntries(SafeFileHandle file, long length)
    {
        using var stream = new BufferedStream(new Region(file, HeaderLength, length - HeaderLength), 4096);
        using var reader = new BinaryReader(stream);
        List<StoredEntry> entries = [];
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, isScene, size) = (reader.ReadString(), reader.ReadBoolean(), reader.ReadInt32());
            if (size < 0 || size > stream.Length - stream.Position)
                throw new InvalidDataException($"its entry {path} overruns it");

            entries.Add(new StoredEntry(path, isScene, HeaderLength + stream.Position, size));
            stream.Seek(size, SeekOrigin.Current);
        }

        return entries;
    }

    /// <summary>A file as it was found whole; with the digest that it was found to have, if this class checked it.</summary>
    private sealed record Checked(long Length, DateTime Written, byte[]? Digest)
    {
        public bool Fits(long length, DateTime written, ReadOnlySpan<byte> stored) =>
            length == Length && written == Written && (Digest is null || stored.SequenceEqual(Digest));
    }

    /// <summary>A stretch of a file, read where it lies, with a place of its own in it.</summary>
    /// <param name="onDispose">What the stream's end gives back, once.</param>
    private sealed class Region(SafeFileHandle file, long start, long length, Action? onDispose = null) : Stream
    {
        private long _position;
        private Action? _onDispose = onDispose;

        public override bool CanRead => true;

        public override bool CanSeek => true;

        public override bool CanWrite => false;

        public override long Length => length;

        public override long Position
        {
            get => _position;
            set => _position = Math.Clamp(value, 0, length);
        }

        public override int Read(Span<byte> buffer)
        {
            var count = (int)Math.Min(buffer.Length, length - _position);
            if (count <= 0)
                return 0;

            var read = RandomAccess.Read(file, buffer[..count], start + _position);
            _position += read;
            return read;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => _position + offset,
            _ => length + offset,
        };

        public override void Flush()
        {
        }

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            Interlocked.Exchange(ref _onDispose, null)?.Invoke();
            base.Dispose(disposing);
        }

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
