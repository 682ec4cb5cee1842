/*
 * Collects exceptions from two sources, log entries that carry one and exceptions that nothing
 * handled, and writes them to one text file. Both handlers end in Note, which keeps the distinct
 * ones in memory under a lock and rewrites the whole file whenever a new one arrives.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>
/// Leaves a note in the data folder of each kind of exception that a run meets. Nothing is sent anywhere.
/// </summary>
public sealed class CrashReporter : SingletonMono<CrashReporter>
{
    public const string FileName = "crash.txt";

    private const int MostNotes = 20;

    private readonly OrderedDictionary<string, string> _notes = [];

    /// <summary>Starts listening; a second call changes nothing.</summary>
    public void Begin()
    {
        // Removing a handler that is not attached does nothing, so this keeps each handler
        // attached once however often Begin is called.
        End();
        Log.Written += OnLogged;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    protected override void OnDestroyed()
    {
        End();
        base.OnDestroyed();
    }

    private void End()
    {
        Log.Written -= OnLogged;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs crash) =>
        Note("The game had to end", crash.ExceptionObject);

    private void OnLogged(LogEntry entry)
    {
        if (entry.Exception is { } exception)
            Note(entry.Message, exception);
    }

    private void Note(string context, object exception)
    {
        var note = $"{DateTime.UtcNow:u} {Application.ProductName} {Application.Version}\n{context}\n{exception}\n";
        lock (_notes)
        {
            // The key is the exception's full text, stack trace included, so the same type thrown
            // from another place gets its own note.
            if (!_notes.TryAdd($"{exception}", note))
                return;

            // The oldest note goes first: the 21st pushes out the 1st.
            if (_notes.Count > MostNotes)
                _notes.RemoveAt(0);

            try
            {
                File.WriteAllLines(Path.Combine(Application.DataFolder, FileName), _notes.Values);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The crash note cannot be written: {failure.Message}");
            }
        }
    }
}
