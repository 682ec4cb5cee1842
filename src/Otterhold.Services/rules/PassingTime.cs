using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>What happens to an account while time passes. It is worked out before each command.</summary>
internal static class PassingTime
{
    public static void CatchUp(this Player player)
    {
        RegainStamina(player);
        player.AdvanceTask();
        if (ServerDay.Of(player.Now) > ServerDay.Of(player.Account.DailyResetTime))
            player.BeginDay();
        player.CountQuizTask(QuizTask.Login);

        player.CatchUpPass();
    }

    public static void BeginDay(this Player player)
    {
        var (account, tables) = (player.Account, player.Tables);
        account.DailyResetTime = player.Now;
        account.StaminaAdsLeft = tables.Common(CommonResID.ActionPointTimes);
        account.SweepAdsLeft = tables.Rules().sweepAdsPerDay;
        account.IdleAdsToday = 0;
        account.SignState = SignInState.NotSigned;
        account.Stock[CommonResID.Sweep] =
            Math.Max(player.CountOf(CommonResID.Sweep), tables.Common(CommonResID.SweepMaxId));
        player.ReopenOffers();
        player.RefillDice();
        player.BeginQuizDay();
    }

    public static void ReopenOffers(this Player player)
    {
        foreach (var offer in player.Account.Offers.Values)
        {
            offer.FreeToday = 0;
            offer.AdsToday = 0;
            offer.CoolDownEnd = 0;
        }
    }

    // As on the client, stamina above the cap falls to it at the next tick.
    private static void RegainStamina(Player player)
    {
        var (account, tables) = (player.Account, player.Tables);
        var interval = tables.Common(CommonResID.APRefreshInterval) * TimeSpan.MillisecondsPerSecond;

        // A clock that was set back must not stop the ticks until it has caught up.
        account.StaminaTickTime = Math.Min(account.StaminaTickTime, player.Now);
        var ticks = (player.Now - account.StaminaTickTime) / interval;
        if (ticks == 0)
            return;

        account.StaminaTickTime += ticks * interval;
        account.Stock[CommonResID.AP] =
            (int)Math.Min(player.CountOf(CommonResID.AP) + ticks, tables.Common(CommonResID.MaxAP));
    }
}
