using System.Diagnostics.CodeAnalysis;

namespace K5;

/// <summary>The K5 layer's own extensions; those it shares with the game are in the global class.</summary>
public static class MyExtensions
{
    /// <summary>The elements from the start up to, not including, the end; null when there are none.</summary>
    public static T[]? GetArray<T>(this T[]? array, int startIdx, int endIdx = int.MaxValue)
    {
        var end = Math.Min(endIdx, array.GetCount());
        return startIdx < end ? array?[startIdx..end] : null;
    }

    public static TValue? Find<TKey, TValue>(this Dictionary<TKey, TValue>? dic, Predicate<TValue> match)
        where TKey : notnull => FindEntry(dic, match).Value;

    public static TKey? FindKey<TKey, TValue>(this Dictionary<TKey, TValue>? dic, Predicate<TValue> match)
        where TKey : notnull => FindEntry(dic, match).Key;

    /// <summary>Whether the value is one of the pieces. Texts too are compared whole.</summary>
    public static bool Contains<T>(this T obj, T[]? pieces) => Array.IndexOf(pieces ?? [], obj) >= 0;

    public static List<T> Deduplicate<T>(this List<T> list) => [.. list.Distinct()];

    [return: NotNullIfNotNull(nameof(path))]
    public static string? BackslashToSlash(this string? path) => path?.Replace('\\', '/');

    public static string[] ToStringArray(this object? obj) => obj switch
    {
        string text => [text],
        string[] texts => texts,
        _ => [],
    };

    private static KeyValuePair<TKey, TValue> FindEntry<TKey, TValue>(
        Dictionary<TKey, TValue>? dic, Predicate<TValue> match)
        where TKey : notnull => dic?.FirstOrDefault(entry => match(entry.Value)) ?? default;
}
