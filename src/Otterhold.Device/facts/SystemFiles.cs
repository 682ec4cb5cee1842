using System.Globalization;

namespace Otterhold.Device;

/// <summary>Reads the small files in which Linux describes the machine. Elsewhere every answer is null.</summary>
internal static class SystemFiles
{
    /// <summary>The file's first line or, given a key, what follows the colon on that key's line.</summary>
    public static string? Text(string path, string? key = null)
    {
        try
        {
            var line = File.ReadLines(path)
                .FirstOrDefault(l => key is null || l.StartsWith(key, StringComparison.Ordinal));
            return (key is null ? line : line?.Split(':', 2)[^1])?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The whole number that such a text begins with.</summary>
    public static long? Number(string path, string? key = null) =>
        long.TryParse(Text(path, key)?.Split(' ', '.')[0], CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
