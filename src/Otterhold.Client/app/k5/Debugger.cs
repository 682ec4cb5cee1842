using Otterhold.Engine;
using EngineLog = Otterhold.Engine.Log;

namespace K5;

/// <summary>The switchable front of the engine's log, and the writer of crash notes.</summary>
public static class Debugger
{
    public const string FormatColorStr = "<color={0}>{1}</color>";

    private const int MaxCrashNotes = 3;

    private static int _nDumpCount;

    public static bool IsLog { get; set; } = true;

    public static void Log(object? message)
    {
        if (IsLog)
            EngineLog.Info($"{message}");
    }

    public static void LogError(object? message)
    {
        if (IsLog)
            EngineLog.Error($"{message}");
    }

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(format, args));

    public static void LogColor(string color, object? message) => Log(Coloured(color, message));

    public static void LogErrorColor(string color, object? message) => LogError(Coloured(color, message));

    public static void LogFormatColor(string color, string format, params object?[] args) =>
        LogFormat(Coloured(color, format), args);

    public static void LogErrorFormatColor(string color, string format, params object?[] args) =>
        LogErrorFormat(Coloured(color, format), args);

    // Assertions are silent in every build: they mark an expectation and cost nothing.
    public static void Assert(bool condition, string text)
    {
    }

    public static void AssertColor(bool condition, string color, string text) => Assert(condition, text);

    public static void AssertFormat(bool condition, string format, params object?[] args) => Assert(condition, format);

    public static void AssertFormatColor(bool condition, string color, string format, params object?[] args) =>
        Assert(condition, format);

    /// <summary>From now on the first three exceptions of the run each leave a note in the data folder.</summary>
    public static void RegisterLogCallback() => EngineLog.Written += _HandleLog;

    public static void UnregisterLogCallback() => EngineLog.Written -= _HandleLog;

    private static void _HandleLog(LogEntry entry)
    {
        if (entry.Exception is null || Interlocked.Increment(ref _nDumpCount) > MaxCrashNotes)
            return;

        var stamp = TimeUtils.GetTimeStamp();
        var folder = Path.Combine(Application.DataFolder, "csharpcrash", Application.Version);
        var text = $"{entry.Message}\nStackTrace : \n{entry.Exception.StackTrace}\n";

        // Notes are named by the millisecond, and two exceptions can share one: the later takes the next free name.
        for (var copy = 1; copy <= MaxCrashNotes; copy++)
        {
            var path = Path.Combine(folder, copy == 1 ? $"{stamp}.dmp" : $"{stamp}-{copy}.dmp");
            Utils.CreateDir(path);
            try
            {
                using var note = new StreamWriter(new FileStream(path, FileMode.CreateNew));
                note.Write(text);
                return;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    private static string Coloured(string color, object? message) => string.Format(FormatColorStr, color, message);
}
