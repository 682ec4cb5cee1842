/*
 * Turns experience into levels by the cost table, sets gift deadlines for the levels reached, and
 * describes both for replies.
 */
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>The player's own level, and the timed gifts that reaching one opens.</summary>
internal static class PlayerLevels
{
    public static void GainExperience(this Player player, int amount)
    {
        var account = player.Account;
        var costs = player.Tables.All<PBPlayerLevel>().ToDictionary(row => row.player_Level, row => row.levelup_Cost);

        account.Experience += amount;
        // One gain can cross several levels: with costs of 100 and 200, 350 from level 1 ends at
        // level 3 with 50 left.
        while (account.Experience >= costs[account.PlayerLevel] && costs.ContainsKey(account.PlayerLevel + 1))
        {
            account.Experience -= costs[account.PlayerLevel];
            account.PlayerLevel++;
        }

        // Matters only at the top level, where the loop leaves the surplus: 250 against a cost of
        // 200 is held at 200.
        account.Experience = Math.Min(account.Experience, costs[account.PlayerLevel]);

        // TryAdd keeps a deadline that is already set, so later gains do not extend a gift, even
        // an expired one.
        foreach (var gift in player.Tables.All<PBLimitTimeReward>().Where(gift => gift.unlockId <= account.PlayerLevel))
            account.GiftDeadlines.TryAdd(gift.gid, player.Now + gift.time * TimeSpan.MillisecondsPerSecond);
    }

    public static PlayerLevelData DescribeLevel(this Player player) =>
        new() { level = player.Account.PlayerLevel, exp = player.Account.Experience };

    public static List<LimitTimeRewardData> DescribeOpenGifts(this Player player) =>
    [
        .. from gift in player.Account.GiftDeadlines
           where gift.Value > player.Now && !player.Account.TakenGifts.Contains(gift.Key)
           orderby gift.Key
           select new LimitTimeRewardData { id = gift.Key, expireTimestamp = gift.Value },
    ];
}
