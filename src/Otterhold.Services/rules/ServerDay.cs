using System.Globalization;

namespace Otterhold.Services.Rules;

/// <summary>The game's calendar, whose days begin at midnight in UTC+8. Times are Unix milliseconds.</summary>
internal static class ServerDay
{
    private const long Offset = 8 * TimeSpan.MillisecondsPerHour;

    public static long Of(long time) => (time + Offset) / TimeSpan.MillisecondsPerDay;

    /// <summary>Reads a date and time as the tables write it.</summary>
    public static long Parse(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal)
            .ToUnixTimeMilliseconds() - Offset;
}
