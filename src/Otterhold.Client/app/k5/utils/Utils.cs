using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Otterhold.Engine;

namespace K5;

/// <summary>Small general operations. This file holds those on texts, paths and fields.</summary>
public static partial class Utils
{
    private const BindingFlags AnyInstanceField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void PrintTime(string tag) => Log.Error($"tag:{tag} realtimeSinceStartup :{Clock.RealTime}秒");

    public static string GetStringList<T>(T[]? arr) =>
        string.Join(", ", (arr ?? []).Select(element => element?.ToString() ?? "null"));

    /// <summary>The folder part of what follows the tag in the path; "" when the tag does not occur.</summary>
    public static string GetSubPath(string path, string tag)
    {
        path = path.BackslashToSlash();
        var start = path.IndexOf(tag, StringComparison.Ordinal);
        var rest = start < 0 ? "" : path[start..].DeleteString(tag);
        return rest[..Math.Max(rest.LastIndexOf('/'), 0)];
    }

    public static string GetSubPath(FileInfo file, string tag) => GetSubPath(file.FullName, tag);

    /// <summary>Creates the folders that the file's path needs.</summary>
    public static void CreateDir(string filefullpath) => FileUtils.CreateFolder(Path.GetDirectoryName(filefullpath));

    /// <summary>Drops the keys that hold only empty objects and arrays. Other texts come back as given.</summary>
    public static string ClearJsonObjectEmptyKey(string jsonStr)
    {
        try
        {
            if (jsonStr.IsNullOrEmpty() || JsonNode.Parse(jsonStr) is not JsonObject root)
                return jsonStr;

            Clean(root);
            return root.ToJsonString();
        }
        catch (JsonException)
        {
            return jsonStr;
        }
    }

    /// <summary>The names of the fields that hold plain values or texts.</summary>
    public static List<string> GetFields<T>(T t) =>
    [
        .. (t?.GetType().GetFields(AnyInstanceField) ?? [])
            .Where(f => f.FieldType.IsValueType || f.FieldType.Name.StartsWith("String", StringComparison.Ordinal))
            .Select(f => f.Name),
    ];

    public static FieldInfo? GetFieldInfo<T>(T obj, string? fieldName) =>
        obj?.GetType().GetField(fieldName ?? "", AnyInstanceField | BindingFlags.Static | BindingFlags.DeclaredOnly);

    public static object? GetFiledValue<T>(T obj, string? fieldName) => GetFieldInfo(obj, fieldName)?.GetValue(obj);

    private static void Clean(JsonNode? node)
    {
        foreach (var element in node as JsonArray ?? [])
            Clean(element);

        if (node is not JsonObject obj)
            return;

        foreach (var (key, value) in obj.ToList())
        {
            Clean(value);
            if (value is JsonObject { Count: 0 } or JsonArray { Count: 0 })
                obj.Remove(key);
        }
    }
}
