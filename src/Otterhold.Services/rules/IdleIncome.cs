/*
 * Works out the pile afresh on each call, as hourly rates times capped whole minutes since the
 * stored start time, so nothing accrues in between.
 */
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>What piles up while the player is away, at the rate of the furthest open chapter.</summary>
internal static class IdleIncome
{
    /// <summary>
    /// The rate found now prices the whole absence, including minutes from before a new chapter
    /// opened.
    /// </summary>
    public static PBIdleIncome IdleRates(this Player player) =>
        player.Tables.Get<PBIdleIncome>(Campaign.ChapterOf(player.FurthestOpenLevel()));

    public static int IdleMinutes(this Player player)
    {
        var minutes = (player.Now - player.Account.IdleSince) / TimeSpan.MillisecondsPerMinute;
        // A start time later than now counts as 0 minutes.
        return (int)Math.Clamp(minutes, 0, player.Tables.Common(CommonResID.OnHookMaxTime));
    }

    /// <summary>
    /// Rounds down per item: after 30 minutes, 5 an hour gives 2, while 1 an hour gives 0 and is
    /// left out.
    /// </summary>
    public static List<DropEntry> IdlePile(this Player player) =>
    [
        .. DropEntry.ParseAll(player.IdleRates().hourly)
            .Select(rate => rate with { Count = (int)(rate.Count * player.IdleMinutes() / TimeSpan.MinutesPerHour) })
            .Where(pile => pile.Count > 0),
    ];

    public static OnHookData DescribeIdle(this Player player) => new()
    {
        lastTime = player.Account.IdleSince,
        adNum = player.Account.IdleAdsToday,
        bonus = player.IsOpen(EFunctionType.EFT_Afk) ? player.Rehearsal().Grant(player.IdlePile()) : [],
    };
}
