using Otterhold.Engine;

namespace Otterhold.TestKit;

/// <summary>Listens to the log, and objects to every error that a test has not announced.</summary>
public sealed class ErrorWatch
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<string> _expected = [];

    public ErrorWatch() => Log.Written += Record;

    /// <summary>Everything logged so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return [.. _entries];
        }
    }

    /// <summary>Allows errors that contain the text.</summary>
    public void Allow(string text) => _expected.Add(text);

    /// <summary>The errors that nobody allowed, as one text; empty when there are none.</summary>
    public string Unexpected() => string.Join('\n', Entries
        .Where(entry => entry.Level == LogLevel.Error && !_expected.Exists(entry.Message.Contains))
        .Select(entry => $"{entry.Message}\n{entry.Exception}".TrimEnd())
        .Distinct()
        .Take(5));

    private void Record(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }
}
