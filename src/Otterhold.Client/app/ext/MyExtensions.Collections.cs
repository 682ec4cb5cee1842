/*
 * Lets callers read arrays, lists and dictionaries without first checking for null or for the
 * index range. Lookups answer a null collection or a bad index with the type's default, and the
 * ForeachDo loops simply make no rounds. Methods that add or shuffle work in place on the list
 * they are given and need a real one.
 */
using System.Diagnostics.CodeAnalysis;
using Otterhold.Engine;

/// <summary>Null-tolerant extensions, visible everywhere. This file holds those for collections.</summary>
public static partial class MyExtensions
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this T[]? array) => array.GetCount() == 0;

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this List<T>? list) => list.GetCount() == 0;

    public static bool IsNullOrEmpty<TKey, TValue>([NotNullWhen(false)] this Dictionary<TKey, TValue>? dic)
        where TKey : notnull => dic is null || dic.Count == 0;

    public static int GetCount<T>(this T[]? array) => array?.Length ?? 0;

    public static int GetCount<T>(this List<T>? list) => list?.Count ?? 0;

    /// <summary>
    /// The default cannot be told from a stored one: a List&lt;int&gt; gives 0 both for a missing
    /// index and for an element that is 0.
    /// </summary>
    public static T? GetValue<T>(this List<T>? list, int idx) =>
        list is not null && idx >= 0 && idx < list.Count ? list[idx] : default;

    public static T? GetValue<T>(this T[]? arr, int idx) =>
        arr is not null && idx >= 0 && idx < arr.Length ? arr[idx] : default;

    /// <summary>Casts, never converts: a boxed long does not read as an int.</summary>
    public static T? GetValue<T>(this object?[]? arr, int idx) =>
        arr is not null && idx >= 0 && idx < arr.Length ? (T?)arr[idx] : default;

    /// <summary>
    /// A null array is searched as an empty one, so Find gives the default and FindIndex gives -1.
    /// </summary>
    public static T? Find<T>(this T[]? array, Predicate<T> match) => Array.Find(array ?? [], match);

    public static int FindIndex<T>(this T[]? array, Predicate<T> match) => Array.FindIndex(array ?? [], match);

    /// <summary>Whether the value is one of the pieces.</summary>
    public static bool Contains<T>(this T value, T[] pieces) => Array.IndexOf(pieces, value) >= 0;

    /// <summary>
    /// Here the array is the receiver, while in the generic overload above the receiver is the
    /// value sought.
    /// </summary>
    public static bool Contains(this int[] arr, int val) => Array.IndexOf(arr, val) >= 0;

    /// <summary>
    /// True when the value was added. Each call scans the whole list by default equality, so the
    /// cost grows with its length.
    /// </summary>
    public static bool Add_Deduplicate<T>(this List<T> list, T value)
    {
        if (list.Contains(value))
            return false;

        list.Add(value);
        return true;
    }

    public static void AddRange_Deduplicate<T>(this List<T> list, IEnumerable<T> collection)
    {
        // Each value is checked against the list as it grows, so repeats within the collection go
        // in once too: [1] with [2, 2, 1] becomes [1, 2].
        foreach (var value in collection)
            list.Add_Deduplicate(value);
    }

    /// <summary>
    /// The indexer replaces the value of an existing key, where Add would throw.
    /// </summary>
    public static void SafeAdd<TKey, TValue>(this Dictionary<TKey, TValue> dic, TKey key, TValue value)
        where TKey : notnull => dic[key] = value;

    public static void SafeClear<T>(this List<T>? list) => list?.Clear();

    /// <summary>Shuffles in place with the general generator, never the battle's.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        // Each round swaps a drawn element into slot n - 1 and then leaves that slot alone. With
        // three elements, slots 2 and 1 are drawn and slot 0 keeps the one left over.
        for (var n = list.Count; n > 1; n--)
        {
            var i = Chance.Range(0, n);
            (list[i], list[n - 1]) = (list[n - 1], list[i]);
        }
    }

    public static void ForeachDo<T>(this Array? array, Action<int, T>? callback)
    {
        // Comparing with a null length is false, which ends the loop at once for a null array.
        for (var i = 0; i < array?.Length; i++)
            callback?.Invoke(i, (T)array.GetValue(i)!);
    }

    public static void ForeachDo<T>(this List<T>? list, Action<int, T>? callback)
    {
        // Count is read anew each round, so elements that the callback appends are visited as
        // well.
        for (var i = 0; i < list?.Count; i++)
            callback?.Invoke(i, list[i]);
    }
}
