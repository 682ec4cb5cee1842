/*
 * Lists the activities now on offer and pays out easter eggs. List joins four sources into one
 * reply and changes nothing itself. ClaimEgg looks up the reward for an id and ext pair, tests the
 * egg's bit in the account's TakenEggs, sets it and then grants the rolled reward.
 */
using Otterhold.Contracts.Tables;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>
/// The list of activities: the seasons of the modes that are running, the easter eggs, which are always open, and the
/// operation activity of the moment.
/// </summary>
internal static class ActivityCommands
{
    private const int EggActivityType = 2;
    private const int RunningStatus = 1;
    private const int PhoneEgg = 4;

    // The first activity hides eggs 1 and 2, the second egg 3 and the last egg 4.
    private static readonly int[] EggActivities = [1, 2, 4];

    public static PBActivityInfoDown List(Player player, PBActivityInfoUp request)
    {
        Refuse.Unless(request.placeholder == 1);
        var eggs = EggActivities.Select(id => new ActivityData
        {
            id = id,
            type = EggActivityType,
            status = RunningStatus,
            endTime = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds(),
        });
        // Rows come in table order and the first one that is on is kept; when none is on, the
        // reply simply has no operation entry.
        var operations = player.Tables.All<PBOperationActivityItem>()
            .Where(operation => Seasons.IsOn(player, operation.startTime, operation.endTime))
            .Take(1)
            .Select(operation => new ActivityData
            {
                id = operation.gid,
                type = (int)Seasons.ActivityKind.OperationActivity,
                status = RunningStatus,
                startTime = ServerDay.Parse(operation.startTime),
                endTime = ServerDay.Parse(operation.endTime),
            });
        return new() { activityData = [.. Modes(player), .. player.Activities(), .. eggs, .. operations] };
    }

    private static IEnumerable<ActivityData> Modes(Player player)
    {
        // A closed activity function gives an empty list, not a refusal, so the eggs are still
        // listed.
        if (!player.IsOpen(EFunctionType.EFT_Activity))
            return [];

        var rogue = player.Running((int)Seasons.ActivityKind.Roguelike).Take(1);
        return rogue.Select(row => Seasons.DescribeRogue(player, row));
    }

    public static PBEasterEggDown ClaimEgg(Player player, PBEasterEggUp request)
    {
        var reward = Refuse.IfMissing(RewardOf(player.Tables, request));
        // RewardOf has by now limited the id to 1 to 4, so the shift stays small: egg 3 is bit 8.
        // Look the reward up first, or an unknown id could mark a bit.
        var bit = 1 << request.id;
        Refuse.If((player.Account.TakenEggs & bit) != 0, ErrorCode.EASTER_EGG_TRIGGERED);

        player.Account.TakenEggs |= bit;
        return new() { id = request.id, bonus = player.Grant(player.Roll(reward)) };
    }

    /// <summary>
    /// Eggs 1 to 3 need ext 0 and take entry id - 1 of the common list. Egg 4 picks one of two
    /// rewards by ext 1 or 2, but both share one bit, so taking either closes the other. Other
    /// pairs give null, which is refused.
    /// </summary>
    private static string? RewardOf(TableSet tables, PBEasterEggUp egg) => (egg.id, egg.ext) switch
    {
        ( >= 1 and < PhoneEgg, 0) =>
            tables.Get<PBDrop>(tables.CommonList(CommonResID.EasterEggReward)[egg.id - 1]).itemDrop,
        (PhoneEgg, 1 or 2) => tables.Rules().phoneEggRewards[egg.ext - 1],
        _ => null,
    };
}
