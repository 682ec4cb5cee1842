using System.Text.Json;
using System.Text.Json.Serialization;

namespace Otterhold.Engine.Assets;

/// <summary>
/// The settings objects: one for each settings class, built in under the class's name. A "settings.json" in the data
/// folder overrides single members.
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
        var path = Path.Combine(Application.DataFolder, OverrideFile);
        if (!File.Exists(path))
            return;

        try
        {
            var type = settings.GetType();
            var file = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>?>>(
                File.ReadAllText(path), Json);
            foreach (var (name, value) in file?.GetValueOrDefault(type.Name) ?? [])
            {
                if (BoundMember.Find(type, name) is not { } member)
                    Log.Warning($"{path}: {type.Name} has no setting \"{name}\".");
                else if (value.Deserialize(member.Type, Json) is { } given)
                    member.SetValue(settings, given);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be read: {e.Message}");
        }
    }
}
