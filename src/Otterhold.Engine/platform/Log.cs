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
    public static event Action<LogEntry>? Written;

    /// <summary>While false, information lines are dropped. Warnings and errors always pass.</summary>
    public static bool Verbose { get; set; } = true;

    public static void Info(string message)
    {
        if (Verbose)
            Written?.Invoke(new LogEntry(LogLevel.Info, message));
    }

    public static void Warning(string message) => Written?.Invoke(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Written?.Invoke(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? exception.Message : $"{context}: {exception.Message}";
        Written?.Invoke(new LogEntry(LogLevel.Error, message, exception));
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
}
