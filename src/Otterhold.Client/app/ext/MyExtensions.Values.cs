/*
 * Small helpers that search, trim and print texts, turn enumeration members into numbers and copy
 * streams. The printing methods give a readable result for null input as well.
 */
using System.Diagnostics.CodeAnalysis;
using Otterhold.Engine;

// Texts, enumerations and streams.
public static partial class MyExtensions
{
    private const int CopyBufferSize = 2048;

    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? str) => string.IsNullOrEmpty(str);

    /// <summary>Whether any of the pieces occurs in the text.</summary>
    public static bool Contains(this string str, string[] pieces) =>
        pieces.Any(piece => str.Contains(piece, StringComparison.Ordinal));

    /// <summary>
    /// string.Replace throws on an empty search text, so a null or empty delStr returns str as it
    /// is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? DeleteString(this string? str, string? delStr) =>
        delStr.IsNullOrEmpty() ? str : str?.Replace(delStr, "", StringComparison.Ordinal);

    /// <summary>
    /// Null prints as NULL and an empty array as an empty text, so the two can be told apart.
    /// </summary>
    public static string ToArrayString<T>(this T[]? arr, string delimiter = ",") =>
        arr is null ? "NULL" : string.Join(delimiter, arr);

    /// <summary>A coloured dump for the log.</summary>
    public static string GetString<T>(this Dictionary<string, T>? dic) => string.Concat(
        dic?.Select(entry => $"<color=#FF33FF>{entry.Key}</color>:<color=#FFFFFF>{entry.Value}</color> ") ?? []);

    public static void PrintStrings(this IReadOnlyCollection<string>? arr) => Log.Info(
        arr is { Count: > 0 } ? $"strings = {string.Concat(arr.Select(text => $"{text} | "))}" : "strings is empty");

    /// <summary>
    /// Throws OverflowException when the member's underlying value does not fit an int.
    /// </summary>
    public static int ToInt(this Enum e) => Convert.ToInt32(e);

    /// <summary>Copies the rest of the source and returns the number of bytes copied.</summary>
    public static long CopyTo(this Stream source, Stream destination)
    {
        var buffer = new byte[CopyBufferSize];
        long total = 0;
        // Read may return fewer bytes than asked for, and only 0 means the end, so just the count
        // read is written. With full reads, 5000 bytes go as 2048, 2048 and 904. Neither stream is
        // rewound or closed.
        while (source.Read(buffer, 0, buffer.Length) is > 0 and var count)
        {
            destination.Write(buffer, 0, count);
            total += count;
        }

        return total;
    }
}
