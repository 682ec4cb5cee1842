/*
 * Fills new lists through LINQ; a count of 0 gives an empty list and a negative one throws.
 */
namespace Quillfern.Utils;

/// <summary>Builds pre-filled lists.</summary>
public static class Lists
{
    /// <summary>
    /// A reference type puts the same object in every slot; RepeatedEmpty calls its function once
    /// per index instead.
    /// </summary>
    public static List<T> Repeated<T>(T value, int count) => [.. Enumerable.Repeat(value, count)];

    public static List<T?> RepeatedDefault<T>(int count) => Repeated(default(T), count);

    public static List<T> RepeatedEmpty<T>(int count, Func<int, T> createFunc) =>
        [.. Enumerable.Range(0, count).Select(createFunc)];
}
