/*
 * Checks conversions from time stamps to local time, and the texts made from durations. Stamps are
 * built from text read as UTC, so the expected values show the offset of the zone that SetZone
 * puts in place.
 */
using K5;
using Quillfern.Utils;

namespace Otterhold.Client.Tests.AppFrame;

/// <summary>These change the process's time zone, so they run alone.</summary>
[Collection(nameof(TimeTests))]
[CollectionDefinition(nameof(TimeTests), DisableParallelization = true)]
public class TimeTests
{
    [Fact]
    public void Local_times_follow_summer_time()
    {
        var zone = Environment.GetEnvironmentVariable("TZ");
        try
        {
            SetZone("Europe/Berlin");
            var noon = TimeUtils.GetTimeStamp("2024-07-05 12:00:00");

            // Berlin is two hours ahead of UTC in July: noon becomes 14:00, and the local midnight
            // before it is 22:00 UTC on the 4th.
            Assert.Equal(new DateTime(2024, 7, 5, 14, 0, 0), TimeUtils.ConvertInt64ToLocalTime(noon));
            Assert.Equal(TimeUtils.GetTimeStamp("2024-07-04 22:00:00"), TimeUtils.GetDawnTimeLong(noon));
            Assert.Equal("2024-07-06 00: 00: 00", TimeUtils.GetNextDayDawnTime(noon));
        }
        finally
        {
            SetZone(zone);
        }
    }

    /// <summary>
    /// 360,000 seconds are 100 hours, which only the two-unit text turns into 4 days and 4 hours.
    /// The brief text drops all but the largest unit, so 3599 seconds read as 59 minutes.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59", "0分59秒", "59秒", "59秒")]
    [InlineData(3599, "00:59:59", "59分59秒", "59分钟", "59分钟59秒")]
    [InlineData(3661, "01:01:01", "1小时1分", "1小时", "1小时1分钟1秒")]
    [InlineData(360_000, "100:00:00", "4天4小时", "100小时", "100小时0分钟0秒")]
    public void Durations_read_in_their_largest_units(long secs, string clock, string two, string brief, string full)
    {
        Assert.Equal(clock, TimeUtil.ConvertToHHMMSS(secs));
        Assert.Equal(two, TimeUtil.ConvertToDayHourMinuteSecond(secs));
        Assert.Equal(brief, TimeUtil.GetTreasureShortTimeString(secs));
        Assert.Equal(full, TimeUtil.GetTreasureLongTimeString(secs));
    }

    private static void SetZone(string? name)
    {
        Environment.SetEnvironmentVariable("TZ", name);
        // TimeZoneInfo caches the local zone, so a changed variable would go unseen without this.
        TimeZoneInfo.ClearCachedData();
    }
}
