using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Otterhold.Engine;

namespace Pemrix.Json;

/// <summary>Writes parameter maps as JSON, and reads members: a missing or null one gives the default.</summary>
public static class JsonExt
{
    private static readonly JsonSerializerOptions Readable = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static JsonObject ToJson(this IEnumerable<KeyValuePair<string, object?>>? map) =>
        new((map ?? []).Select(pair => KeyValuePair.Create(pair.Key, JsonSerializer.SerializeToNode(pair.Value))));

    /// <summary>
    /// Texts, whole numbers and truth values are written as they are; the serializer writes the rest. A key given
    /// twice is refused, as a <see cref="JsonObject"/> refuses it.
    /// </summary>
    /// <remarks>
    /// The serializer would look up how to write each value's type first, on the main thread: the SDK's start waits
    /// for the first report.
    /// </remarks>
    /// <exception cref="ArgumentException">A key is given twice.</exception>
    public static string ToJsonString(this IEnumerable<KeyValuePair<string, object?>>? map)
    {
        var text = new ArrayBufferWriter<byte>();
        HashSet<string> keys = [];
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Encoder = Readable.Encoder }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in map ?? [])
            {
                if (!keys.Add(key))
                    throw new ArgumentException($"The key {key} is given twice.", nameof(map));

                json.WritePropertyName(key);
                Write(json, value);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.WrittenSpan);
    }

    /// <summary>
    /// Writes a small map on a worker, so that the code of the writer is ready when the first report is written on
    /// the main thread: as the SDK starts, the launcher waits for that report, which otherwise took 25 ms.
    /// </summary>
    public static void WriteAhead() =>
        _ = Task.Run(() => new KeyValuePair<string, object?>[] { new("number", 1), new("text", "") }.ToJsonString());

    public static bool IsNull(this JsonObject? obj, string key) =>
        obj is not null && obj.TryGetPropertyValue(key, out var value) && value is null;

    public static string GetString(this JsonObject? obj, string key, string defaultVal = "") =>
        obj?[key]?.ToString() is { Length: > 0 } text ? text : defaultVal;

    public static long GetLong(this JsonObject? obj, string key, long defaultVal = 0) => Get(obj, key, defaultVal);

    public static int GetInt(this JsonObject? obj, string key, int defaultVal = 0) => Get(obj, key, defaultVal);

    public static float GetFloat(this JsonObject? obj, string key, float defaultVal = 0) => Get(obj, key, defaultVal);

    public static double GetDouble(this JsonObject? obj, string key, double defaultVal = 0) =>
        Get(obj, key, defaultVal);

    public static bool GetBool(this JsonObject obj, string key, bool defaultValue = false) =>
        obj[key]?.GetValueKind() switch
        {
            null => defaultValue,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            var kind => throw new InvalidCastException($"'{key}' is type of: {kind}"),
        };

    /// <summary>A missing object is created under the key.</summary>
    public static JsonObject GetJson(this JsonObject? obj, string key)
    {
        if (obj is not null)
            return Child<JsonObject>(obj, key, []);

        Log.Error("GetJson on null!!");
        return [];
    }

    /// <summary>A missing array is created under the key.</summary>
    public static JsonArray GetArray(this JsonObject obj, string key) => Child<JsonArray>(obj, key, []);

    public static T[] GetArray<T>(this JsonObject? obj, string key)
    {
        try
        {
            return obj is null ? [] : [.. obj.GetArray(key).Select(Converted<T>)];
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"GetArray key:{key} Exception : {exception.Message}");
            return [];
        }
    }

    private static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case long number:
                json.WriteNumberValue(number);
                break;
            case ulong number:
                json.WriteNumberValue(number);
                break;
            case bool truth:
                json.WriteBooleanValue(truth);
                break;
            default:
                JsonSerializer.SerializeToNode(value)!.WriteTo(json, Readable);
                break;
        }
    }

    private static T Get<T>(JsonObject? obj, string key, T defaultVal) =>
        obj?[key] is { } value ? Converted<T>(value) : defaultVal;

    private static T Converted<T>(JsonNode? value)
    {
        object? plain = value?.ToString();
        if (value?.GetValueKind() == JsonValueKind.Number && decimal.TryParse(value.ToString(), out var number))
            plain = number;

        return (T)Convert.ChangeType(plain, typeof(T))!;
    }

    private static T Child<T>(JsonObject obj, string key, T empty) where T : JsonNode
    {
        var child = obj[key] ??= empty;
        if (child is T wanted)
            return wanted;

        Log.Error($"Unable to cast '{key}' to {typeof(T).Name}");
        Log.Error($"'{key}' is type of: {child.GetValueKind()}");
        Log.Error(child.ToString());
        return empty;
    }
}
