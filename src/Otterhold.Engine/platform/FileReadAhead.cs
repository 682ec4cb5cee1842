namespace Otterhold.Engine;

/// <summary>
/// A file that a worker reads ahead of its first use. What its first user takes is the file as it stands then: one
/// written again since, perhaps while it was read, is read once more.
/// </summary>
/// <param name="read">Reads the file, and looks at its stamp before it reads.</param>
/// <param name="stampOf">The stamp that a reading took.</param>
internal sealed class FileReadAhead<T>(string path, Func<string, T> read, Func<T, FileStamp?> stampOf)
{
    private readonly Task<T> _reading = Task.Run(() => read(path));

    /// <summary>The file as it stands now: the worker's reading if it still fits. Any other file is read now.</summary>
    public T Take(string wanted)
    {
        if (wanted != path)
            return read(wanted);

#pragma warning disable RS0030 // At the start, before the file's first use.
        var file = _reading.GetAwaiter().GetResult();
#pragma warning restore RS0030
        return stampOf(file) == FileStamp.Of(path) ? file : read(path);
    }
}
