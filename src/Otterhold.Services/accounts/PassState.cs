namespace Otterhold.Services.Accounts;

/// <summary>
/// The player's battle pass for one run of a season. Task progress is not stored per task: it is the count of the
/// task's kind of deed in the task's period (the day, the week or the season), so a link of a chain starts where the
/// season stands.
/// </summary>
internal sealed class PassState
{
    public int SeasonId { get; set; }
    public long SeasonStart { get; set; }
    public int Level { get; set; } = 1;

    /// <summary>The server day and week of the last draws of tasks.</summary>
    public long Day { get; set; }
    public long Week { get; set; }

    public List<int> Daily { get; set; } = [];
    public List<int> Weekly { get; set; } = [];

    /// <summary>The current link of each chain of achievements.</summary>
    public List<int> Achievements { get; set; } = [];

    /// <summary>The tasks whose reward is taken: daily and weekly ones until their next draw.</summary>
    public HashSet<int> Claimed { get; set; } = [];

    /// <summary>Deeds by their condition type.</summary>
    public Dictionary<int, int> DayCounts { get; set; } = [];
    public Dictionary<int, int> WeekCounts { get; set; } = [];
    public Dictionary<int, int> SeasonCounts { get; set; } = [];

    /// <summary>The stages whose common and whose special reward is taken.</summary>
    public HashSet<int> CommonTaken { get; set; } = [];
    public HashSet<int> SpecialTaken { get; set; } = [];
}
