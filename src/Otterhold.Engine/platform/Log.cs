namespace Otterhold.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log; the message may hold colour mark-up.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);

/// <summary>The game's log. Any thread may write; listeners are called on that thread.</summary>
public static class Log
{
    private static readonly Lock Listening = new();

    // The listeners in the order they came, replaced whole when one comes or goes, and called one by one: a combined
    // delegate would have its invocation code made at run time, as the start adds its second listener.
    private static Action<LogEntry>[] _listeners = [];

    public static event Action<LogEntry>? Written
    {
        add
        {
            if (value is null)
                return;

            lock (Listening)
                _listeners = [.. _listeners, value];
        }

        remove
        {
            if (value is null)
                return;

            lock (Listening)
            {
                // As a delegate's removal does: the last that is equal goes.
                var at = Array.FindLastIndex(_listeners, listener => listener.Equals(value));
                if (at >= 0)
                    _listeners = [.. _listeners[..at], .. _listeners[(at + 1)..]];
            }
        }
    }

    /// <summary>While false, information lines are dropped. Warnings and errors always pass.</summary>
    public static bool Verbose { get; set; } = true;

    public static void Info(string message)
    {
        if (Verbose)
            Tell(new LogEntry(LogLevel.Info, message));
    }

    public static void Warning(string message) => Tell(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Tell(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? exception.Message : $"{context}: {exception.Message}";
        Tell(new LogEntry(LogLevel.Error, message, exception));
    }

    /// <summary>Runs a callback; what it throws is logged and goes no further.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Tell(LogEntry entry)
    {
        foreach (var listener in Volatile.Read(ref _listeners))
            listener(entry);
    }
}
