namespace Otterhold.Engine;

/// <summary>
/// A file's length and time of writing. Looked at before a file is read, it tells whether what was read is still what
/// the file holds: a write while it was read, or since, shows as a later time of writing.
/// </summary>
public readonly record struct FileStamp(long Length, DateTime Written)
{
    /// <summary>The file's stamp now; null if there is no file.</summary>
    public static FileStamp? Of(string path) =>
        new FileInfo(path) is { Exists: true } file ? new FileStamp(file.Length, file.LastWriteTimeUtc) : null;
}
