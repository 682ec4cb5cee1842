namespace Otterhold.Services.Accounts;

/// <summary>Whether a mode's run is under way. The values are those of the protocol.</summary>
internal enum RunStatus
{
    Initial = 0,
    Running = 1,
}

/// <summary>The tries of a mode: so many free and so many after an advertisement each day, used at a run's end.</summary>
internal sealed class DailyTries
{
    public long Day { get; set; } = -1;
    public int Free { get; set; }
    public int Ad { get; set; }
}

/// <summary>One offer taken on the hero road: run effects (1) or helpers (2) after the map of that id.</summary>
internal sealed record RoadPick(int MapId, int Kind, List<int> Ids);

/// <summary>Where the player is on the hero road, and what the road has picked up on the way.</summary>
internal sealed class HeroRoadRun
{
    public int ChapterId { get; set; }
    public int MapId { get; set; }
    public RunStatus Status { get; set; }

    /// <summary>Whether the try that the run will use is an advertisement's.</summary>
    public bool IsAd { get; set; }

    /// <summary>The map that was started and not yet reported; 0 when none is.</summary>
    public int FoughtMap { get; set; }

    /// <summary>Server time in ms of the map's last start. A run stored before this was kept reads 0, long ago.</summary>
    public long FoughtAt { get; set; }
    public List<RoadPick> Picks { get; set; } = [];

    /// <summary>The furthest road ever finished, whose first finish pays extra.</summary>
    public int FinishedChapter { get; set; }
    public DailyTries Tries { get; set; } = new();

    /// <summary>Purchases in the shop, by row.</summary>
    public Dictionary<int, int> Bought { get; set; } = [];
}

/// <summary>What the player chose before a match of the ladder: run effects, or a card that joins the hand.</summary>
internal sealed record ArenaPick(List<int> Effects, int Card);

/// <summary>The player's climb of the arena's ladder.</summary>
internal sealed class ArenaRun
{
    public int ArenaId { get; set; }

    /// <summary>The next match of the climb.</summary>
    public int StartMatchId { get; set; }

    /// <summary>The best match ever won in this arena; 0 before the first win.</summary>
    public int TopMatchId { get; set; }
    public int WinNum { get; set; }
    public RunStatus Status { get; set; }
    public bool IsAd { get; set; }

    /// <summary>The match that was started and not yet reported; 0 when none is.</summary>
    public int FoughtMatch { get; set; }

    /// <summary>When the battle of <see cref="FoughtMatch"/> began.</summary>
    public long FoughtAt { get; set; }

    /// <summary>The choices of this climb, by match id.</summary>
    public Dictionary<int, ArenaPick> Picks { get; set; } = [];
    public DailyTries Tries { get; set; } = new();
    public Dictionary<int, int> Bought { get; set; } = [];
}
