using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>The run of a season that contains a moment: its row, and its start and end in Unix milliseconds.</summary>
internal sealed record PassSeason(PBBattlePass Row, long Start, long End);

/// <summary>
/// The battle pass: which season runs, which tasks are offered, and what counts towards them. Every command that
/// does a deed counts it here, so no task rests on the client's word but for advertisements and kills, which only the
/// client sees.
/// </summary>
internal static class Passes
{
    public const int DailyTasks = 6;
    public const int PassTasks = 3;

    /// <summary>The id that the commands without a subject carry.</summary>
    public const int NoSubject = 123;

    public static PassSeason? RunningSeason(this Player player)
    {
        foreach (var row in player.Tables.All<PBBattlePass>())
        {
            var first = ServerDay.Parse(row.startTime);
            var length = row.days * TimeSpan.MillisecondsPerDay;
            if (player.Now < first)
                continue;

            var start = first + ((player.Now - first) / length * length);
            var end = start + length;
            if (row.endTime != "")
                end = Math.Min(end, ServerDay.Parse(row.endTime));

            if (player.Now < end)
                return new PassSeason(row, start, end);
        }

        return null;
    }

    /// <summary>The pass of the running season, or a refusal.</summary>
    public static PassState RequirePass(this Player player)
    {
        player.RequireOpen(EFunctionType.EFT_BattlePass);
        var season = Refuse.IfMissing(player.RunningSeason(), ErrorCode.BATTLE_PASS_EXPIRED);
        return Refuse.IfMissing(CurrentPass(player, season), ErrorCode.BATTLE_PASS_EXPIRED);
    }

    /// <summary>Starts a new season's pass, and draws the tasks of a new day or week.</summary>
    public static void CatchUpPass(this Player player)
    {
        if (!player.IsOpen(EFunctionType.EFT_BattlePass) || player.RunningSeason() is not { } season)
            return;

        var account = player.Account;
        if (CurrentPass(player, season) is not { } pass)
        {
            pass = account.Pass = new PassState { SeasonId = season.Row.gid, SeasonStart = season.Start };
            pass.Achievements = [.. Offered(player, season.Row, EBPTaskType.AchieveTask).Select(task => task.gid)];
            account.Stock[CommonResID.BpPoint] = 0;
            account.Stock[CommonResID.BpExp] = 0;
            player.PassMoved = true;
        }

        var today = ServerDay.Of(player.Now);
        if (WeekOf(today) != pass.Week)
        {
            pass.Week = WeekOf(today);
            pass.WeekCounts.Clear();
            pass.Claimed.ExceptWith(pass.Weekly);
            pass.Weekly = Draw(player, season.Row, EBPTaskType.BpTask, PassTasks);
            player.PassMoved = true;
        }

        if (today != pass.Day)
        {
            pass.Day = today;
            pass.DayCounts.Clear();
            pass.Claimed.ExceptWith(pass.Daily);
            pass.Daily = Draw(player, season.Row, EBPTaskType.DailyTask, DailyTasks);
            player.CountPass(EBPTaskConType.Login);
            player.PassMoved = true;
        }
    }

    /// <summary>Counts a deed towards the tasks of the running season.</summary>
    public static void CountPass(this Player player, EBPTaskConType deed, int times = 1)
    {
        if (times <= 0 || player.RunningSeason() is not { } season || CurrentPass(player, season) is not { } pass)
            return;

        foreach (var counts in new[] { pass.DayCounts, pass.WeekCounts, pass.SeasonCounts })
            counts[(int)deed] = (int)Math.Min((long)counts.GetValueOrDefault((int)deed) + times, int.MaxValue);

        var current = pass.Daily.Concat(pass.Weekly).Concat(pass.Achievements).Where(id => !pass.Claimed.Contains(id));
        if (current.Any(id => player.Tables.Find<PBBattlePassTask>(id)?.conType == (int)deed))
            player.PassMoved = true;
    }

    public static int Progress(this Player player, PBBattlePassTask task)
    {
        var pass = player.Account.Pass!;
        var counts = (EBPTaskType)task.taskType switch
        {
            EBPTaskType.DailyTask => pass.DayCounts,
            EBPTaskType.BpTask => pass.WeekCounts,
            _ => pass.SeasonCounts,
        };
        return Math.Min(counts.GetValueOrDefault(task.conType), task.conValue);
    }

    /// <summary>The tasks on offer now, of one group.</summary>
    public static List<int> OfferedNow(this PassState pass, EBPTaskType type) => type switch
    {
        EBPTaskType.DailyTask => pass.Daily,
        EBPTaskType.BpTask => pass.Weekly,
        _ => pass.Achievements,
    };

    public static IEnumerable<PBBattlePassRewardItem> Stages(this Player player, int seasonId) =>
        player.Tables.All<PBBattlePassRewardItem>().Where(stage => stage.seasonID == seasonId);

    /// <summary>The running season's pass as the client reads it, or none outside a season.</summary>
    public static BattlePassData? DescribePass(this Player player)
    {
        if (!player.IsOpen(EFunctionType.EFT_BattlePass) || player.RunningSeason() is not { } season)
            return null;

        // A feature that opened during this command has its pass from the next one on.
        if (CurrentPass(player, season) is not { } pass)
            return null;

        return new BattlePassData
        {
            seasonId = pass.SeasonId,
            bpLevel = pass.Level,
            tasks = [.. pass.Daily.Select(player.DescribeTask)],
            achieveTasks = [.. pass.Achievements.Select(player.DescribeTask)],
            battlePassTasks = [.. pass.Weekly.Select(player.DescribeTask)],
            rewards = player.DescribeStages(),
            startTimestamp = season.Start,
            endTimestamp = season.End,
        };
    }

    public static TaskData DescribeTask(this Player player, int id) => new()
    {
        id = id,
        process = player.Progress(player.Tables.Get<PBBattlePassTask>(id)),
        reward = player.Account.Pass!.Claimed.Contains(id),
    };

    /// <summary>Every stage of the season, so that a client never keeps a stale one.</summary>
    public static List<TaskRewardData> DescribeStages(this Player player)
    {
        var pass = player.Account.Pass!;
        return [.. player.Stages(pass.SeasonId).Select(stage => player.DescribeStage(stage.gid))];
    }

    public static TaskRewardData DescribeStage(this Player player, int id)
    {
        var pass = player.Account.Pass!;
        return new() { id = id, common = pass.CommonTaken.Contains(id), special = pass.SpecialTaken.Contains(id) };
    }

    private static PassState? CurrentPass(Player player, PassSeason season) =>
        player.Account.Pass is { } pass && pass.SeasonId == season.Row.gid && pass.SeasonStart == season.Start
            ? pass
            : null;

    // Monday begins the week; the first server day was a Thursday.
    private static long WeekOf(long day) => (day + 3) / 7;

    private static IEnumerable<PBBattlePassTask> Offered(Player player, PBBattlePass season, EBPTaskType type) =>
        season.taskGroup.Select(player.Tables.Get<PBBattlePassTask>).Where(task => task.taskType == (int)type);

    /// <summary>The feature without which a deed cannot be done, so that its task is not drawn while it is closed.</summary>
    public static EFunctionType FeatureOf(EBPTaskConType deed) => deed switch
    {
        EBPTaskConType.DIY => EFunctionType.EFT_DIY,
        EBPTaskConType.OpenDIYBox => EFunctionType.EFT_EquipBox,
        EBPTaskConType.IdleRewardTimes => EFunctionType.EFT_Afk,
        EBPTaskConType.InfiniteMode or EBPTaskConType.TotalRedpacket => EFunctionType.EFT_Activity,
        EBPTaskConType.OpenCardPacket or EBPTaskConType.ShopGainCoin or EBPTaskConType.ShopGainDiamond
            or EBPTaskConType.ShopGainLuckyBox or EBPTaskConType.TotalOpenBoxTimes => EFunctionType.EFT_Shop,
        _ => EFunctionType.EFT_None,
    };

    /// <summary>
    /// The tasks of weight 0, and then tasks drawn by weight until there are enough, of those whose feature is open:
    /// a task that the player cannot do yet is not offered.
    /// </summary>
    private static List<int> Draw(Player player, PBBattlePass season, EBPTaskType type, int count)
    {
        var offered = Offered(player, season, type)
            .Where(task => player.IsOpen(FeatureOf((EBPTaskConType)task.conType)))
            .ToList();
        var drawn = offered.Where(task => task.weight == 0).ToList();
        var pool = offered.Where(task => task.weight > 0).ToList();
        while (drawn.Count < count && pool.Count > 0)
        {
            var roll = player.Random.Next(pool.Sum(task => task.weight));
            var chosen = pool.First(task => (roll -= task.weight) < 0);
            drawn.Add(chosen);
            pool.Remove(chosen);
        }

        return [.. drawn.Select(task => task.gid).Order()];
    }
}
