/*
 * Trades watched advertisements for stamina or sweep tickets. Each method checks its own counter
 * of advertisements left, lowers it and grants the reward; stamina amounts depend on how many were
 * already used, while tickets come from one fixed setting.
 */
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Stamina and sweep tickets for watching an advertisement, a few times a day.</summary>
internal static class RefillCommands
{
    public static PBAdEarnEnergyDown EarnStamina(Player player, PBAdEarnEnergyUp request)
    {
        var (account, tables) = (player.Account, player.Tables);
        Refuse.Unless(request.id == 1);
        Refuse.Unless(account.StaminaAdsLeft > 0, ErrorCode.Energy_AdNum_No_Enough_Exception);

        // Read before the counter drops, so it is the zero-based position in the reward list. With
        // 3 allowed and 2 left, used is 1 and the second amount is paid; a position past the
        // list's end gives 0.
        var used = tables.Common(CommonResID.ActionPointTimes) - account.StaminaAdsLeft;
        account.StaminaAdsLeft--;
        player.Grant([new(CommonResID.AP, tables.CommonList(CommonResID.ActionPointValue).ElementAtOrDefault(used))]);
        player.CountPass(EBPTaskConType.RecoverEnergy);
        // The reply holds the whole stamina count after the grant, not the amount gained.
        return new() { energy = player.CountOf(CommonResID.AP) };
    }

    public static PBAdEarnSweepTicketDown EarnTickets(Player player, PBAdEarnSweepTicketUp request)
    {
        Refuse.Unless(request.id == 1);
        player.RequireOpen(EFunctionType.EFT_Sweep);
        Refuse.Unless(player.Account.SweepAdsLeft > 0, ErrorCode.BATTLE_SWEEP_AD_NUM_NO_ENOUGH);

        player.Account.SweepAdsLeft--;
        return new()
        {
            sweepAdNum = player.Account.SweepAdsLeft,
            bonus = player.Grant([new(CommonResID.Sweep, player.Tables.Common(CommonResID.SweepGetValue))]),
        };
    }
}
