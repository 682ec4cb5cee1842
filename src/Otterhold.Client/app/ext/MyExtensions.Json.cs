/*
 * Reads typed values out of JSON objects and turns dictionaries into them. The number getters go
 * through Read and ConvertTo, which first has Plain unwrap the node into an ordinary .NET value.
 * GetJson and GetArray go through Child instead, which stores an empty node where there is none,
 * so these reads can change the object. Only the typed GetArray turns a failed conversion into an
 * empty result; the other getters let the exception out.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Otterhold.Engine;

// JSON objects. A missing or null value gives the default; one that does not convert is the caller's failure.
public static partial class MyExtensions
{
    /// <summary>
    /// A null dictionary serializes to a null node, which becomes an empty object here.
    /// </summary>
    public static JsonObject ToJson<T>(this Dictionary<string, T>? dic) =>
        JsonSerializer.SerializeToNode(dic)?.AsObject() ?? [];

    public static string ToJsonString<T>(this Dictionary<string, T>? dic) => dic.ToJson().ToJsonString();

    /// <summary>Whether the key is present and holds null.</summary>
    public static bool IsNull(this JsonObject? obj, string key) => obj?.ContainsKey(key) == true && obj[key] is null;

    /// <summary>
    /// An empty text counts as missing and gives the default. Values that are not texts come back
    /// as their JSON text, so 5 gives "5".
    /// </summary>
    public static string GetString(this JsonObject? obj, string key, string defaultVal = "") =>
        obj?[key]?.ToString() is { Length: > 0 } text ? text : defaultVal;

    public static int GetInt(this JsonObject? obj, string key, int defaultVal = 0) => Read(obj, key, defaultVal);

    public static long GetLong(this JsonObject? obj, string key, long defaultVal = 0) => Read(obj, key, defaultVal);

    public static float GetFloat(this JsonObject? obj, string key, float defaultVal = 0) => Read(obj, key, defaultVal);

    public static double GetDouble(this JsonObject? obj, string key, double defaultVal = 0) =>
        Read(obj, key, defaultVal);

    /// <summary>
    /// Unboxes without converting: only true, false, null or a missing key work, while 1 or "true"
    /// throws InvalidCastException.
    /// </summary>
    public static bool GetBool(this JsonObject obj, string key, bool defaultValue = false) =>
        (bool)(Plain(obj[key]) ?? defaultValue);

    /// <summary>The nested object, stored under the key when there is none.</summary>
    public static JsonObject GetJson(this JsonObject? obj, string key)
    {
        if (obj is not null)
            return Child(obj, key, new JsonObject());

        Log.Error("GetJson on null!!");
        // This object has no parent, so what the caller writes into it is not stored anywhere
        // else.
        return [];
    }

    /// <summary>The nested array, stored under the key when there is none.</summary>
    public static JsonArray GetArray(this JsonObject obj, string key) => Child(obj, key, new JsonArray());

    /// <summary>The array's elements converted to T; empty when any of them does not convert.</summary>
    public static T[] GetArray<T>(this JsonObject? obj, string key) => GetArray<T>(obj, key, onFailure: null);

    internal static T[] GetArray<T>(JsonObject? obj, string key, Action<Exception>? onFailure)
    {
        try
        {
            // Must come before GetArray, which would replace the null with an empty array and so
            // keep the failure from onFailure.
            if (obj.IsNull(key))
                throw new InvalidCastException($"'{key}' holds null");

            return obj is null ? [] : [.. obj.GetArray(key).Select(ConvertTo<T>)];
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            // One bad element costs the whole array: [1, "x"] read as int gives an empty array and
            // reports a FormatException.
            onFailure?.Invoke(e);
            return [];
        }
    }

    private static T Child<T>(JsonObject obj, string key, T empty) where T : JsonNode
    {
        // Stores the empty node when the key is missing or null, so later calls return the same
        // node and changes to it show up in obj.
        var value = obj[key] ??= empty;
        if (value is T child)
            return child;

        Log.Error($"The value cannot be read as a {typeof(T).Name}");
        Log.Error($"'{key}' is type of: {value.GetValueKind()}");
        Log.Error(value.ToString());
        // Not attached to obj, which keeps its value of the other kind.
        return empty;
    }

    /// <summary>
    /// JSON null is a null node here, so it gives the fallback just as a missing key does.
    /// </summary>
    private static T Read<T>(JsonObject? obj, string key, T fallback) =>
        obj?[key] is { } value ? ConvertTo<T>(value) : fallback;

    /// <summary>
    /// Texts convert too, so "12" reads as the int 12. A fraction read as int is rounded with ties
    /// to even, 2.5 to 2, and a number beyond the type's range throws OverflowException.
    /// </summary>
    private static T ConvertTo<T>(JsonNode? node) =>
        (T)Convert.ChangeType(Plain(node), typeof(T), CultureInfo.InvariantCulture)!;

    /// <summary>
    /// Whole numbers are tried as long first, since a double would lose digits above 2^53. Forms
    /// such as 1.0 or 1e3 fall to double. Objects and arrays stay nodes, which ConvertTo cannot
    /// turn into numbers.
    /// </summary>
    private static object? Plain(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.ToString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when long.TryParse(node.ToJsonString(), out var whole) => whole,
        JsonValueKind.Number => double.Parse(node.ToJsonString(), CultureInfo.InvariantCulture),
        _ => (object?)node,
    };
}
