using System.Text.Json;
using System.Text.Json.Serialization;

namespace Otterhold.Engine.Assets;

/// <summary>
/// The settings objects: one for each settings class, built in under the class's name. A "settings.json" in the data
/// folder overrides single members; it is read once, for all the classes.
/// </summary>
public static class Settings
{
    public const string OverrideFile = "settings.json";

    private static readonly Dictionary<Type, object> Loaded = [];

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly JsonDocumentOptions Document = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file that <see cref="ReadAhead"/> is reading; the first class's load takes it.</summary>
    private static FileReadAhead<Overrides>? _ahead;

    private static Overrides? _file;

    /// <summary>
    /// Has a worker read the settings file of that data folder, and ready the reader of its values, so that the first
    /// <see cref="Load{T}"/> finds them read. The sooner this is called, the more it saves.
    /// </summary>
    public static void ReadAhead(string dataFolder)
    {
        var path = Path.Combine(dataFolder, OverrideFile);
        _ahead = new FileReadAhead<Overrides>(path, Overrides.Read, file => file.Stamp);
    }

    /// <summary>The one object of the class. Without built-in values it has the class's own defaults.</summary>
    public static T Load<T>()
        where T : class, new()
    {
        if (Loaded.TryGetValue(typeof(T), out var known))
            return (T)known;

        var settings = BuiltIn.Load<T>(typeof(T).Name) ?? new T();
        Loaded[typeof(T)] = settings;
        Override(settings);
        return settings;
    }

    private static void Override(object settings)
    {
        var file = _file ??= TakeFile(Path.Combine(Application.DataFolder, OverrideFile));
        if (file.Fault is { } fault)
        {
            Log.Error($"{file.Path} cannot be read: {fault}");
            return;
        }

        var type = settings.GetType();
        if (file.Classes?.GetValueOrDefault(type.Name) is not { } members)
            return;

        foreach (var (name, value) in members)
        {
            if (BoundMember.Find(type, name) is not { } member)
            {
                Log.Warning($"{file.Path}: {type.Name} has no setting \"{name}\".");
                continue;
            }

            try
            {
                if (value.Deserialize(member.Type, Json) is { } given)
                    member.SetValue(settings, given);
            }
            catch (JsonException e)
            {
                Log.Error($"{file.Path} cannot be read: {type.Name}.{name}: {e.Message}");
            }
        }
    }

    private static Overrides TakeFile(string path) =>
        Interlocked.Exchange(ref _ahead, null) is { } ahead ? ahead.Take(path) : Overrides.Read(path);

    /// <summary>The file's members by class, or what kept it from being read; neither if there is no file.</summary>
    /// <param name="Stamp">The file's length and time of writing, looked at before it was read.</param>
    private sealed record Overrides(
        string Path,
        FileStamp? Stamp,
        Dictionary<string, Dictionary<string, JsonElement>>? Classes,
        string? Fault)
    {
        public static Overrides Read(string path)
        {
            var stamp = FileStamp.Of(path);
            try
            {
                if (stamp is null)
                    return new Overrides(path, stamp, null, null);

                using var document = JsonDocument.Parse(File.ReadAllBytes(path), Document);
                var classes = new Dictionary<string, Dictionary<string, JsonElement>>();
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    return new Overrides(path, stamp, null, "it holds no object of settings classes");

                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    if (entry.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
                        return new Overrides(path, stamp, null, $"{entry.Name} is no object of settings");

                    var members = classes[entry.Name] = [];
                    if (entry.Value.ValueKind == JsonValueKind.Object)
                    {
                        foreach (var member in entry.Value.EnumerateObject())
                            members[member.Name] = member.Value.Clone();
                    }
                }

                // The first conversion readies the reader of the values, which is slow to start.
                _ = JsonSerializer.Deserialize<bool>("true"u8, Json);
                return new Overrides(path, stamp, classes, null);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                return new Overrides(path, stamp, null, e.Message);
            }
        }
    }
}
