using System.Globalization;
using System.Text.Json;

namespace Otterhold.Engine;

/// <summary>Small named values that outlive the process, written by <see cref="Save"/> and at quit.</summary>
public static class Preferences
{
    private const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static SortedDictionary<string, string>? _values;
    private static bool _changed;

    /// <summary>The file that <see cref="ReadAhead"/> is reading; the first use of a value takes it.</summary>
    private static FileReadAhead<Stored>? _ahead;

    public static string FilePath => Path.Combine(Application.DataFolder, FileName);

    /// <summary>
    /// Has a worker read the file of that data folder, and ready the reader of its values, so that the first use of a
    /// value finds them read. The sooner this is called, the more it saves.
    /// </summary>
    public static void ReadAhead(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        _ahead = new FileReadAhead<Stored>(path, Stored.Read, file => file.Stamp);
    }

    private static SortedDictionary<string, string> Values => _values ??= Load();

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Parse(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Parse(key, fallback);

    public static void SetString(string key, string value)
    {
        Values[key] = value;
        _changed = true;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => _changed |= Values.Remove(key);

    /// <summary>Writes the changes. A failure is logged, and the next save tries again.</summary>
    public static void Save()
    {
        if (!_changed)
            return;

        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values, Indented));
            _changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {e.Message}");
        }
    }

    private static T Parse<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static SortedDictionary<string, string> Load()
    {
        var path = FilePath;
        var file = Take(path);
        if (file.Fault is { } fault)
        {
            Log.Error($"The preference file {path} is damaged; starting with defaults: {fault}");
            AtomicFile.SetAside(path);
        }

        return file.Values ?? [];
    }

    private static Stored Take(string path) =>
        Interlocked.Exchange(ref _ahead, null) is { } ahead ? ahead.Take(path) : Stored.Read(path);

    /// <summary>The file's values, or what kept them from being read; neither if there is no file.</summary>
    /// <param name="Stamp">The file as it was looked at before it was read.</param>
    private sealed record Stored(FileStamp? Stamp, SortedDictionary<string, string>? Values, string? Fault)
    {
        public static Stored Read(string path)
        {
            var stamp = FileStamp.Of(path);
            try
            {
                return stamp is null
                    ? new Stored(stamp, null, null)
                    : new Stored(
                        stamp, JsonSerializer.Deserialize<SortedDictionary<string, string>>(File.ReadAllText(path)), null);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                return new Stored(stamp, null, e.Message);
            }
        }
    }
}
