/*
 * Converts between UTC millisecond counts, local dates and text. Most results pass through two
 * helpers: GetUtcTime turns a count into a date, and SinceBegin turns a date into a count.
 * Subtracting dates ignores their kind, so a local time must be made UTC before it is counted.
 */
using System.Globalization;

namespace K5;

/// <summary>Millisecond timestamps against the 1970 epoch, and their local dates.</summary>
public static class TimeUtils
{
    /// <summary>
    /// The zeros are literal characters, so whatever the time of day, the text shows midnight.
    /// </summary>
    public const string timeformat = "yyyy-MM-dd 00: 00: 00";

    public static readonly DateTime Begin = DateTime.UnixEpoch;

    /// <summary>
    /// GetLocalTimeStamp subtracts this, so 08:00 on 1 January 1970 in that zone gives 0.
    /// </summary>
    private static readonly TimeSpan ServerZone = TimeSpan.FromHours(8);

    /// <summary>
    /// The constant is a long, so the product is too: 3,000,000 seconds gives 3,000,000,000, which
    /// an int could not hold.
    /// </summary>
    public static long GetMillisecond(int seconds) => seconds * TimeSpan.MillisecondsPerSecond;

    public static long GetTimeStamp() => SinceBegin(DateTime.UtcNow);

    /// <summary>
    /// Text without an offset is counted as UTC just as it stands.
    /// </summary>
    public static long GetTimeStamp(string utcTime) => SinceBegin(ConvertStringToDateTime(utcTime));

    /// <summary>
    /// Unlike the numeric overloads this keeps fractions: 1.5 ms after the epoch gives "1.5".
    /// </summary>
    public static string GetTimeStamp(DateTime utcTime) =>
        (utcTime - Begin).TotalMilliseconds.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>Reads the text as a wall-clock time in UTC+8.</summary>
    public static long GetLocalTimeStamp(string localTime) =>
        SinceBegin(ConvertStringToDateTime(localTime) - ServerZone);

    /// <summary>
    /// The result is of UTC kind like Begin, which the later ToLocalTime calls rely on.
    /// </summary>
    public static DateTime GetUtcTime(long ms) => Begin.AddTicks(ms * TimeSpan.TicksPerMillisecond);

    public static TimeSpan GetTimeSpan(long ms) => GetUtcTime(ms) - DateTime.UtcNow;

    /// <summary>
    /// Follows the current culture, and throws FormatException for text that is not a date.
    /// </summary>
    public static DateTime ConvertStringToDateTime(string text) => DateTime.Parse(text);

    public static DateTime ConvertInt64ToLocalTime(long ms) => GetUtcTime(ms).ToLocalTime();

    /// <summary>
    /// A time of unspecified kind is taken as local; one already in UTC is not shifted.
    /// </summary>
    public static long ConvertLocalTimeToInt64(DateTime localTime) => SinceBegin(localTime.ToUniversalTime());

    public static DateTime ConvertToLocalDateTime(double ms) => Begin.AddMilliseconds(ms).ToLocalTime();

    /// <summary>Shifts a timestamp in seconds by the local offset from UTC at that moment.</summary>
    public static long ConvertToLocalTimeStamp(long seconds) =>
        (long)(Begin.AddSeconds(seconds).ToLocalTime() - Begin).TotalSeconds;

    public static int IsToday(long ms) => IsToday(ConvertInt64ToLocalTime(ms));

    /// <summary>-1 before today, 0 today, 1 after today.</summary>
    public static int IsToday(DateTime localTime) => Math.Sign(localTime.Date.CompareTo(DateTime.Today));

    public static DateTime GetNextDay(long ms) => GetNextDay(ConvertInt64ToLocalTime(ms));

    /// <summary>
    /// Keeps the time of day; the dawn methods cut it off afterwards.
    /// </summary>
    public static DateTime GetNextDay(DateTime time) => time.AddDays(1);

    public static DateTime GetNextDayForNow() => GetNextDay(DateTime.Now);

    public static string GetFormatTime(DateTime time) => time.Date.ToString(timeformat);

    public static string GetFormatTime(long ms) => GetFormatTime(ConvertInt64ToLocalTime(ms));

    public static string GetFormatTimeForNow() => GetFormatTime(DateTime.Now);

    public static string GetNextDayDawnTime(long ms) => GetFormatTime(GetNextDay(ms));

    public static string GetNextDayDawnTime(DateTime time) => GetFormatTime(GetNextDay(time));

    public static string GetNextDayForNowDawnTime() => GetFormatTime(GetNextDayForNow());

    /// <summary>
    /// The rebuilt date has no kind, so it is converted as midnight in the local zone.
    /// </summary>
    public static long GetDawnTimeLong(DateTime time) =>
        ConvertLocalTimeToInt64(new DateTime(time.Year, time.Month, time.Day));

    public static long GetDawnTimeLong(long ms) => GetDawnTimeLong(ConvertInt64ToLocalTime(ms));

    public static long GetDawnTimeLong() => GetDawnTimeLong(DateTime.Now);

    public static long GetNextDayForNowDawnTimeLong() => GetDawnTimeLong(GetNextDayForNow());

    /// <summary>
    /// Negative once the moment has passed.
    /// </summary>
    public static long GetTimeLeft(long ms) => ms - GetTimeStamp();

    public static long GetTimeLeft(DateTime time) => GetTimeLeft(ConvertLocalTimeToInt64(time));

    public static string GetFutureTime(long addLeftTimeInMilliseconds, string? timeFormat = null) =>
        DateTime.Now.AddMilliseconds(addLeftTimeInMilliseconds)
            .ToString(string.IsNullOrEmpty(timeFormat) ? timeformat : timeFormat);

    /// <summary>
    /// Integer division drops the fraction towards zero: 1.9 ms gives 1.
    /// </summary>
    private static long SinceBegin(DateTime time) => (time - Begin).Ticks / TimeSpan.TicksPerMillisecond;
}
