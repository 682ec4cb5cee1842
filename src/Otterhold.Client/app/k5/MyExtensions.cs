using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Nodes;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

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

    /// <summary>The JSON array's elements converted to T. A failure is logged and gives an empty array.</summary>
    public static T[] GetArray<T>(this JsonObject? obj, string key) =>
        global::MyExtensions.GetArray<T>(obj, key, e => Log.Info($"GetArray key:{key} Exception : {e}"));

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

    /// <summary>Viewport points run from 0 to 1; canvas positions are measured from the canvas's centre.</summary>
    public static Vector3 ViewportToCanvasPosition(this Canvas canvas, Vector3 viewportPosition) =>
        new((viewportPosition.AsVector2() - new Vector2(0.5f)) * canvas.Transform.Size, 0);

    public static Vector3 ScreenToCanvasPosition(this Canvas canvas, Vector3 screenPosition) =>
        canvas.ViewportToCanvasPosition(new Vector3(screenPosition.AsVector2() / Screen.Size, 0));

    public static Vector3 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera? camera = null)
    {
        camera ??= Camera.Main ?? throw new InvalidOperationException("The scene has no main camera");
        return canvas.ViewportToCanvasPosition(camera.WorldToViewport(worldPosition));
    }

    private static KeyValuePair<TKey, TValue> FindEntry<TKey, TValue>(
        Dictionary<TKey, TValue>? dic, Predicate<TValue> match)
        where TKey : notnull => dic?.FirstOrDefault(entry => match(entry.Value)) ?? default;
}
