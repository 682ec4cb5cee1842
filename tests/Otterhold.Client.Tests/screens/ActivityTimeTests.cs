/*
 * Checks how an activity's end time is written for players in different time zones, by passing one
 * fixed moment and a made-up zone to ActivityItemBase.LocalTime.
 */
using InGame.UI.Main.Activity;

namespace Otterhold.Client.Tests.Screens;

public class ActivityTimeTests
{
    // The season's end, 2027-12-31 23:59 at the server, which counts its days in UTC+8.
    private const long SeasonEnd = 1830268740000;

    /// <summary>
    /// The server's date is added only when the days differ: UTC+9 has passed midnight, while UTC-5
    /// reads 10:59 on the same day.
    /// </summary>
    [Theory]
    [InlineData(8, "2027-12-31 23:59")]
    [InlineData(0, "2027-12-31 15:59（服务器时间23:59）")]
    [InlineData(9, "2028-01-01 00:59（服务器时间12月31日 23:59）")]
    [InlineData(-5, "2027-12-31 10:59（服务器时间23:59）")]
    public void An_end_reads_in_the_players_zone_with_the_servers_clock_beside_it_where_they_differ(int hours, string shown)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0;-0}", TimeSpan.FromHours(hours), "", "");
        Assert.Equal(shown, ActivityItemBase.LocalTime(SeasonEnd, zone));
    }
}
