using System.Text.Json;

namespace Otterhold.UI;

/// <summary>Objects to JSON and back, by their public fields and properties.</summary>
public static class JsonUtil
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Null gives "null".</summary>
    public static string ToJson(this object? obj) => JsonSerializer.Serialize(obj, Options);

    public static T? ToObject<T>(string txt) => JsonSerializer.Deserialize<T>(txt, Options);
}
