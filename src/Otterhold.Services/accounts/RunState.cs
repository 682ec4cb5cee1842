using Quillfern.Common.Config;

namespace Otterhold.Services.Accounts;

/// <summary>
/// The player's rogue-like run: the tries of the day, the run under way with all that it froze at its start, and
/// what was paid for it. What each answer said is kept, so that an answer that was lost can be given again.
/// </summary>
internal sealed class RunState
{
    /// <summary>The day of <see cref="Rules.ServerDay"/> whose tries these are.</summary>
    public long Day { get; set; }
    public int FreeLeft { get; set; }
    public int AdsLeft { get; set; }

    /// <summary>The season whose milestones <see cref="TakenMilestones"/> counts.</summary>
    public int Season { get; set; }

    /// <summary>Bit i: the milestone i of the season's strip was taken.</summary>
    public int TakenMilestones { get; set; }

    public bool Running { get; set; }

    /// <summary>The key that the reports of this run are signed with.</summary>
    public string Key { get; set; } = "";
    public int Floor { get; set; }

    /// <summary>When the battle of the floor after <see cref="Floor"/> began.</summary>
    public long FloorStartedAt { get; set; }
    public int Hp { get; set; }
    public int HeroLevel { get; set; }
    public List<FrozenCard> Deck { get; set; } = [];
    public List<int> Outfit { get; set; } = [];
    public List<int> Effects { get; set; } = [];

    /// <summary>The floor under way was won, and the choice after it is still open.</summary>
    public bool FloorWon { get; set; }

    /// <summary>What the open choice offers, as the client drew it.</summary>
    public List<int> Offer { get; set; } = [];

    /// <summary>The effects chosen on the way to each floor.</summary>
    public Dictionary<int, List<int>> ChosenFor { get; set; } = [];

    /// <summary>The effect whose text is the title of the next card flip.</summary>
    public int FlipTitle { get; set; }

    /// <summary>Flips taken after each floor.</summary>
    public Dictionary<int, int> Flips { get; set; } = [];

    /// <summary>The end of the last run, to answer a repeated report of it.</summary>
    public RunEnd? LastEnd { get; set; }
}

internal sealed record FrozenCard(int Id, int Level, int Rarity);

internal sealed record RunEnd(string Key, int Win, int Floor, int Hp, List<DropEntry> Paid);
