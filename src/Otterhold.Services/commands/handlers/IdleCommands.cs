/*
 * Pays out idle income in two steps that share OfferedIdleSpecial on the account. Claim grants the
 * pile, restarts the idle clock and rolls a special reward that it only offers; ClaimSpecial later
 * grants that offer once. Admit guards every request.
 */
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Reading and claiming the idle income.</summary>
internal static class IdleCommands
{
    public static PBOnHookOpenUIDown Read(Player player, PBOnHookOpenUIUp request)
    {
        Admit(player, request.id);
        return new() { onhook = player.DescribeIdle() };
    }

    public static PBOnHookRewardDown Claim(Player player, PBOnHookRewardUp request)
    {
        var account = player.Account;
        Admit(player, request.id);
        var pile = player.IdlePile();
        Refuse.If(pile.Count == 0, ErrorCode.REWARD_NULL);
        Refuse.If(request.isAd && account.IdleAdsToday >= player.Tables.Common(CommonResID.OnHookAdTimes));

        // The idle minutes must be read before IdleSince is reset below, as the pile was above.
        var earnsSpecial = player.IdleMinutes() >= player.Tables.Rules().idleSpecialMinutes;
        // This replaces an earlier offer that was not claimed, with an empty list if the minutes
        // fall short.
        account.OfferedIdleSpecial = earnsSpecial ? player.Roll(player.IdleRates().special) : [];
        account.IdleSince = player.Now;
        player.CountPass(EBPTaskConType.IdleRewardTimes);
        if (request.isAd)
        {
            // An advertisement doubles the pile but not the special offer: 30 of an item becomes
            // 60.
            account.IdleAdsToday++;
            pile = pile.ConvertAll(item => item with { Count = item.Count * 2 });
        }

        return new()
        {
            bonus = player.Grant(pile),
            specialBonus = player.Rehearsal().Grant(account.OfferedIdleSpecial),
            onhook = player.DescribeIdle(),
        };
    }

    public static PBOnHookSpecialRewardDown ClaimSpecial(Player player, PBOnHookSpecialRewardUp request)
    {
        Admit(player, request.id);
        var special = player.Account.OfferedIdleSpecial;
        Refuse.If(special.Count == 0, ErrorCode.BONUS_ALREADY_GIVE);

        // Emptied before the grant, so a repeated request finds nothing and is refused.
        player.Account.OfferedIdleSpecial = [];
        return new() { specialBonus = player.Grant(special) };
    }

    private static void Admit(Player player, int requestId)
    {
        Refuse.Unless(requestId == 1);
        Refuse.Unless(player.IsOpen(EFunctionType.EFT_Afk), ErrorCode.BATTLE_ON_HOOK_NOT_OPEN);
    }
}
