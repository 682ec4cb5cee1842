using System.Text.RegularExpressions;

namespace Otterhold.Engine;

/// <summary>Copies the log to a file. A full file becomes the one older file, so the two stay within a bound.</summary>
public sealed partial class LogFile : IDisposable
{
    private readonly Lock _lock = new();
    private readonly string _path;
    private readonly long _limit;
    private StreamWriter? _writer;

    public LogFile(string path, long limitBytes = 1 << 20)
    {
        _path = path;
        _limit = limitBytes;
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_lock)
            Close();
    }

    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColourTags();

    private void Write(LogEntry entry)
    {
        lock (_lock)
        {
            try
            {
                Append(entry);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A full or read-only disk must not stop the game, and there is nowhere left to report it.
                _writer = null;
            }
        }
    }

    private void Append(LogEntry entry)
    {
        _writer ??= new StreamWriter(_path, append: true) { AutoFlush = true };
        _writer.WriteLine(
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry.Level}: {ColourTags().Replace(entry.Message, "")}");
        if (entry.Exception is not null)
            _writer.WriteLine(entry.Exception);

        if (_writer.BaseStream.Length < _limit)
            return;

        Close();
        File.Move(_path, _path + ".old", overwrite: true);
    }

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
