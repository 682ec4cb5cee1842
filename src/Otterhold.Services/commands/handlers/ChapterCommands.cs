using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Chapter battles and sweeps. Stamina is checked at the start but paid at the win: losing is free.</summary>
internal static class ChapterCommands
{
    public static PBBattleStartDown Start(Player player, PBBattleStartUp request)
    {
        var rewards = Refuse.IfMissing(player.Tables.Find<PBLevelReward>(request.smallLevelNum));
        var level = player.Tables.Get<PBMap>(rewards.gid);
        Refuse.Unless(request.chapterNum == Campaign.ChapterOf(level.gid));
        Refuse.Unless(level.gid <= player.FurthestOpenLevel(), ErrorCode.Function_No_Open_Exception);
        player.RequireStock(level.resourceId, level.energyNum);

        var firstPass = player.HasPassed(level.gid) ? [] : player.Roll(rewards.firstPass);
        player.Account.Battle =
            new BattleTicket(level.gid, firstPass, player.Roll(rewards.everyPass)) { StartedAt = player.Now };
        player.CountPass(EBPTaskConType.Battle);
        player.BeginBattle(level.gid);
        return new() { bonus = GrantRewards(player.Rehearsal(), player.Account.Battle) };
    }

    /// <summary>
    /// The plain claim and the doubling one come in either order and may be repeated. A repeat succeeds and gives
    /// nothing, because only success lets the player leave the win screen.
    /// </summary>
    public static PBBattleEndDown Win(Player player, PBBattleEndUp request)
    {
        var ticket = Refuse.IfMissing(player.Account.Battle);
        Refuse.Unless(request.win && request.smallLevelNum == ticket.LevelId);
        Refuse.Unless(request.chapterNum == Campaign.ChapterOf(ticket.LevelId));

        var reply = new PBBattleEndDown();
        if (!ticket.Won)
        {
            // The client is believed, but no battle is won sooner than a unit can cross the lane.
            player.RequireWin(ticket.StartedAt, BattleBounds.ShortestWinMs(player.Tables));
            var level = player.Tables.Get<PBMap>(ticket.LevelId);
            reply.cost = player.Pay((level.resourceId, level.energyNum));
            reply.bonus = GrantRewards(player, ticket);
            player.Account.PassedLevel = Math.Max(player.Account.PassedLevel, level.gid);
            ticket.Won = true;
            player.CountPass(EBPTaskConType.BattleWin);
            player.CountQuizTask(QuizTask.Battles);
            player.Account.Quiz.Wins++;
        }

        // The win screen already shows the plain rewards, and appends these.
        if (request.quick)
            reply.bonus = Double(player, ticket);

        reply.syncData = player.Snapshot();
        return reply;
    }

    public static PBChapterSweepDown Sweep(Player player, PBChapterSweepUp request)
    {
        Refuse.Unless(request.id == 1);
        player.RequireOpen(EFunctionType.EFT_Sweep);
        var rewards = Refuse.IfMissing(
            player.Tables.Find<PBLevelReward>(player.Account.PassedLevel), ErrorCode.BATTLE_SWEEP_NO_ENOUGH);
        var level = player.Tables.Get<PBMap>(rewards.gid);

        return new()
        {
            cost = player.Pay((level.resourceId, level.energyNum), (CommonResID.Sweep, 1)),
            bonus = player.Grant(player.Roll(rewards.everyPass)),
        };
    }

    private static List<ResourceData> GrantRewards(Player player, BattleTicket ticket) =>
        [.. player.Grant(ticket.FirstPass, ResourceFlag.FIRST_PASS), .. player.Grant(ticket.EveryPass)];

    private static List<ResourceData> Double(Player player, BattleTicket ticket)
    {
        player.RequireOpen(EFunctionType.EFT_LevelAdReward);
        if (ticket.Doubled)
            return [];

        ticket.Doubled = true;
        return player.Grant([.. ticket.FirstPass, .. ticket.EveryPass], ResourceFlag.QUICK);
    }
}
