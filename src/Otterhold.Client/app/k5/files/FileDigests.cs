namespace K5;

/// <summary>
/// Digests taken ahead of their use, several files at once on worker threads. A file whose length or time of writing
/// has changed since is read again, so that a digest never outlives the content that it was taken of.
/// </summary>
public sealed class FileDigests
{
    private readonly Dictionary<string, Taken> _taken;

    private FileDigests(Dictionary<string, Taken> taken) => _taken = taken;

    public static Task<FileDigests> TakeAsync(IEnumerable<string> paths)
    {
        var files = paths.Distinct().ToList();
        return Task.Run(() => new FileDigests(files.AsParallel()
            .Select(path => (Path: path, Taken: Take(path)))
            .Where(file => file.Taken is not null)
            .ToDictionary(file => file.Path, file => file.Taken!)));
    }

    /// <summary>The file's digest, as <see cref="FileUtils.GetFileMd5(string?)"/> gives it now.</summary>
    public string Md5(string path) => Find(path)?.Md5 ?? "";

    /// <summary>
    /// The file's digest as it is now, with the length and time of writing that it was taken at; null if the file is
    /// missing or cannot be read.
    /// </summary>
    public Taken? Find(string path) =>
        _taken.TryGetValue(path, out var taken) && taken.Matches(new FileInfo(path)) ? taken : Take(path);

    /// <summary>Whether the digest of the file as it is now has been taken, so that it needs no reading.</summary>
    public bool Holds(string path) => _taken.TryGetValue(path, out var taken) && taken.Matches(new FileInfo(path));

    /// <summary>The file's digest, taken now; null if the file is missing or cannot be read.</summary>
    public static Taken? Take(string path)
    {
        try
        {
            // Looked at before it is read: a change while it is read shows as a later time of writing.
            var file = new FileInfo(path);
            if (!file.Exists)
                return null;

            var (length, written) = (file.Length, file.LastWriteTimeUtc);
            var md5 = FileUtils.GetFileMd5(path);
            return md5.Length == 0 ? null : new Taken(length, written, md5);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A file's digest, and its length and time of writing, looked at before it was read.</summary>
    public sealed record Taken(long Length, DateTime Written, string Md5)
    {
        public bool Matches(FileInfo file) => file.Exists && file.Length == Length && file.LastWriteTimeUtc == Written;
    }
}
