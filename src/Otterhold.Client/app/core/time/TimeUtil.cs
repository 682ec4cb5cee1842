/*
 * Formats counts of seconds as text and passes two calendar questions on to TimeUtils. The clock
 * formats and the Chinese texts with hours get their parts from GetHourMinSec, which does not wrap
 * hours into days, so a caller that shows days must take them off first.
 */
using K5;

namespace Quillfern.Utils;

/// <summary>Texts for durations given in seconds.</summary>
public static class TimeUtil
{
    private const long Minute = TimeSpan.SecondsPerMinute;
    private const long Hour = TimeSpan.SecondsPerHour;
    private const long Day = TimeSpan.SecondsPerDay;

    /// <summary>
    /// Minutes are not wrapped at 60: 3725 seconds give 62:05.
    /// </summary>
    public static string ConvertToMMSS(long secs) => $"{secs / Minute:00}:{secs % Minute:00}";

    public static string ConvertToHHMMSS(long secs)
    {
        GetHourMinSec(secs, out var h, out var m, out var s);
        return $"{h:00}:{m:00}:{s:00}";
    }

    public static string ConvertToHourMinuteSecond(long secs)
    {
        GetHourMinSec(secs, out var h, out var m, out var s);
        return $"{h}小时{m}分{s}秒";
    }

    /// <summary>The two largest units only.</summary>
    public static string ConvertToDayHourMinuteSecond(long secs)
    {
        // Whole days come off first, which keeps h below 24: 90000 seconds give 1天1小时.
        GetHourMinSec(secs % Day, out var h, out var m, out var s);
        return secs switch
        {
            >= Day => $"{secs / Day}天{h}小时",
            >= Hour => $"{h}小时{m}分",
            _ => $"{m}分{s}秒",
        };
    }

    public static void GetHourMinSec(long secs, out int h, out int m, out int s)
    {
        // Hours run on past 24, while minutes and seconds stay below 60: 90061 seconds give 25, 1
        // and 1.
        h = (int)(secs / Hour);
        m = (int)(secs % Hour / Minute);
        s = (int)(secs % Minute);
    }

    public static string GetTreasureShortTimeString(long cd)
    {
        GetHourMinSec(cd, out var h, out var m, out var s);
        // Only the largest unit is kept and the rest is cut off, not rounded: 3599 seconds give
        // 59分钟.
        return cd switch
        {
            >= Hour => $"{h}小时",
            >= Minute => $"{m}分钟",
            _ => $"{s}秒",
        };
    }

    public static string GetTreasureLongTimeString(long cd)
    {
        GetHourMinSec(cd, out var h, out var m, out var s);
        return cd switch
        {
            >= Hour => $"{h}小时{m}分钟{s}秒",
            >= Minute => $"{m}分钟{s}秒",
            _ => $"{s}秒",
        };
    }

    public static ulong GetTimeStamp() => (ulong)TimeUtils.GetTimeStamp();

    public static long GetTodayStartTimeStamp() => TimeUtils.GetDawnTimeLong();
}
