using Otterhold.Contracts.Tables;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The list of activities, and the easter eggs, which are always open.</summary>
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
        return new() { activityData = [.. eggs, .. player.Activities()] };
    }

    public static PBEasterEggDown ClaimEgg(Player player, PBEasterEggUp request)
    {
        var reward = Refuse.IfMissing(RewardOf(player.Tables, request));
        var bit = 1 << request.id;
        Refuse.If((player.Account.TakenEggs & bit) != 0, ErrorCode.EASTER_EGG_TRIGGERED);

        player.Account.TakenEggs |= bit;
        return new() { id = request.id, bonus = player.Grant(player.Roll(reward)) };
    }

    private static string? RewardOf(TableSet tables, PBEasterEggUp egg) => (egg.id, egg.ext) switch
    {
        ( >= 1 and < PhoneEgg, 0) =>
            tables.Get<PBDrop>(tables.CommonList(CommonResID.EasterEggReward)[egg.id - 1]).itemDrop,
        (PhoneEgg, 1 or 2) => tables.Rules().phoneEggRewards[egg.ext - 1],
        _ => null,
    };
}
