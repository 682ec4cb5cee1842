/*
 * Finds which activity seasons are on and keeps the player's rogue-like run in step with the day
 * and the season. RunOf does that upkeep on the account itself, and both describing methods go
 * through it, so building a reply can change the run. Callers get the season row from RequireRogue
 * and hand it to those methods. StatusOf judges a run that RunOf has already brought up to date.
 */
using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>The activities of the "activityroguelike" table whose season runs, and the player's run in them.</summary>
internal static class Seasons
{
    private const int RogueType = (int)ActivityKind.Roguelike;

    public enum ActivityKind
    {
        Roguelike = 1,
        EasterEgg = 2,
        OperationActivity = 1005,
    }

    public enum ActivityStatus
    {
        /// <summary>
        /// No run is under way, but a free or an ad try is left.
        /// </summary>
        Initial = 0,
        Running = 1,
        /// <summary>
        /// No run is under way and no try is left, until RunOf refills the tries on another day.
        /// </summary>
        AlreadyDone = 2,
    }

    /// <summary>The rows of this type whose season holds the present moment, first by id.</summary>
    public static IEnumerable<PBActivityRoguelikeItem> Running(this Player player, int type) =>
        player.Tables.All<PBActivityRoguelikeItem>()
            .Where(row => row.type == type && IsOn(player, row.startTime, row.endTime))
            .OrderBy(row => row.gid);

    /// <summary>
    /// Both ends count as inside, so two seasons that share a boundary are both on at that
    /// millisecond.
    /// </summary>
    public static bool IsOn(Player player, string start, string end) =>
        ServerDay.Parse(start) <= player.Now && player.Now <= ServerDay.Parse(end);

    /// <summary>The rogue-like season, which opens with the activity list.</summary>
    public static PBActivityRoguelikeItem RequireRogue(Player player)
    {
        player.RequireOpen(EFunctionType.EFT_Activity);
        // Running sorts by id, so when seasons overlap the lowest id is taken here and in RunOf
        // alike.
        return Refuse.IfMissing(player.Running(RogueType).FirstOrDefault(), ErrorCode.Activity_Not_Open);
    }

    /// <summary>The player's run, with today's tries and the milestones of this season.</summary>
    public static RunState RunOf(Player player)
    {
        var run = player.Account.Run;
        var today = ServerDay.Of(player.Now);
        // Any other day refills, an earlier one too, and this does not depend on a season being
        // on.
        if (run.Day != today)
        {
            run.Day = today;
            run.FreeLeft = player.Tables.Common(CommonResID.RoguelikeFreeTries);
            run.AdsLeft = player.Tables.Common(CommonResID.RoguelikeAdTries);
        }

        // Between seasons nothing matches and the old run and its milestones stay. The tries are
        // not touched, so a season that starts in the middle of a day adds none.
        if (player.Running(RogueType).FirstOrDefault() is { } season && season.gid != run.Season)
        {
            // A new season: its strip starts empty, and a run of the last one is over.
            (run.Season, run.TakenMilestones, run.Running) = (season.gid, 0, false);
        }

        return run;
    }

    public static ActivityData DescribeRogue(Player player, PBActivityRoguelikeItem season)
    {
        var run = RunOf(player);
        // The three numbers of ivalue go by position. The floor is sent as 0 unless a run is under
        // way, because the run keeps its last floor after it ends.
        return new ActivityData
        {
            id = season.gid,
            type = RogueType,
            status = (int)StatusOf(run),
            free = run.FreeLeft,
            ad = run.AdsLeft,
            startTime = ServerDay.Parse(season.startTime),
            endTime = ServerDay.Parse(season.endTime),
            ivalue = [run.Running ? run.Floor : 0, run.TakenMilestones, player.CountOf(CommonResID.RedPacket)],
        };
    }

    public static RoguelikeData DescribeRun(Player player, PBActivityRoguelikeItem season)
    {
        var run = RunOf(player);
        // The floor, hp and deck are sent even when no run is under way. The offer goes out only
        // while a won floor waits in a running run, so a leftover offer is never shown.
        return new RoguelikeData
        {
            id = season.gid,
            free = run.FreeLeft,
            ad = run.AdsLeft,
            status = (int)StatusOf(run),
            floor = run.Floor,
            hp = run.Hp,
            heroLevel = run.HeroLevel,
            cardData = [.. run.Deck.Select(DescribeCard)],
            diyData = [.. run.Outfit.Select(piece => new ResourceData { ResourceID = piece, uuid = (uint)piece })],
            roguelike = [.. run.Effects],
            rewardFlag = run.TakenMilestones,
            floorWon = run.Running && run.FloorWon,
            offer = run.Running && run.FloorWon ? [.. run.Offer] : [],
        };
    }

    /// <summary>A card-flip row of the season's pool, whose text titles the next flip.</summary>
    public static int DrawFlipTitle(Player player, PBActivityRoguelikeItem season)
    {
        // Both bounds of the range belong to the pool: a range of 10 to 12 admits ids 10, 11 and
        // 12.
        var titles = player.Tables.All<PBRoguelikeItem>()
            .Where(row => row.type == (int)ERL_Kind.CardFlip)
            .Where(row => row.gid >= season.roguelikeRange[0] && row.gid <= season.roguelikeRange[1])
            .ToList();
        // An empty pool gives 0 in place of a row id, and draws nothing from the generator.
        return titles.Count == 0 ? 0 : titles[player.Random.Next(titles.Count)].gid;
    }

    private static CardData DescribeCard(FrozenCard card) =>
        new() { id = card.Id, level = card.Level, awakeRarity = card.Rarity };

    /// <summary>
    /// A run under way comes first, so spending the last try on it still reads as Running. Without
    /// one, 0 free and 1 ad try give Initial.
    /// </summary>
    private static ActivityStatus StatusOf(RunState run) => run switch
    {
        { Running: true } => ActivityStatus.Running,
        { FreeLeft: > 0 } or { AdsLeft: > 0 } => ActivityStatus.Initial,
        _ => ActivityStatus.AlreadyDone,
    };
}
