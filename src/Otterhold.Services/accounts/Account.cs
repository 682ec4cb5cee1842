using System.Text.Json;
using System.Text.Json.Serialization;
using Quillfern.Common.Config;

namespace Otterhold.Services.Accounts;

/// <summary>
/// Everything stored about one player. It is stored as JSON, so a new member needs no migration but a renamed one
/// loses its value. Times are milliseconds since the Unix epoch.
/// </summary>
internal sealed class Account
{
    public const int DeckSize = 5;
    public const int EmptySlot = -1;
    public const int NoTitle = -1;

    public string Name { get; set; } = "";
    public long CreateTime { get; set; }
    public long DailyResetTime { get; set; }
    public int PlayerLevel { get; set; } = 1;
    public int Experience { get; set; }
    public int TitleId { get; set; } = NoTitle;
    public int NewPlayerFlag { get; set; }
    public int GuideFlag { get; set; }
    public long ExtFlag { get; set; }

    /// <summary>Counts by item id: currencies, fragments, materials, titles and spare copies of equipment.</summary>
    public Dictionary<int, int> Stock { get; set; } = [];

    /// <summary>The level of each card, castle, leader skill and piece of equipment that is owned.</summary>
    public Dictionary<int, int> Levels { get; set; } = [];

    /// <summary>How often each card has been awakened.</summary>
    public Dictionary<int, int> Awakenings { get; set; } = [];
    public bool CardAwakeOpen { get; set; }

    public int[] Deck { get; set; } = [.. Enumerable.Repeat(EmptySlot, DeckSize)];
    public int CastleId { get; set; }
    public int SkillId { get; set; }
    public string HeroName { get; set; } = "";
    public List<int> HeroOutfit { get; set; } = [];

    /// <summary>The furthest passed level; at first, the id just before the first level.</summary>
    public int PassedLevel { get; set; }
    public BattleTicket? Battle { get; set; }
    public BattleLog Battles { get; set; } = new();
    public long StaminaTickTime { get; set; }
    public int StaminaAdsLeft { get; set; }
    public int SweepAdsLeft { get; set; }

    public long IdleSince { get; set; }
    public int IdleAdsToday { get; set; }
    public List<DropEntry> OfferedIdleSpecial { get; set; } = [];

    public MainTaskState MainTask { get; set; } = new();

    /// <summary>All that was ever spent, by item id.</summary>
    public Dictionary<int, long> Spent { get; set; } = [];
    public int CardsDrawn { get; set; }
    public Dictionary<int, OfferState> Offers { get; set; } = [];

    public int SignedDays { get; set; }
    public long SignTime { get; set; }
    public SignInState SignState { get; set; }
    public CommonFlag TakenOnce { get; set; }
    public int TakenEggs { get; set; }
    public HashSet<int> TakenCodes { get; set; } = [];
    public HashSet<int> TakenGifts { get; set; } = [];

    /// <summary>The end of each timed gift that was ever opened.</summary>
    public Dictionary<int, long> GiftDeadlines { get; set; } = [];

    public HeroRoadRun HeroRoad { get; set; } = new();
    public ArenaRun Arena { get; set; } = new();

    /// <summary>The battle pass of the season that ran last; none before the feature opened.</summary>
    public PassState? Pass { get; set; }

    public RunState Run { get; set; } = new();
    public ExchangeState Exchange { get; set; } = new();
    public DiceBoardState DiceBoard { get; set; } = new();
    public QuizState Quiz { get; set; } = new();

    public static Account FromJson(string json) =>
        JsonSerializer.Deserialize(json, AccountJson.Default.Account)
        ?? throw new InvalidDataException("An account is empty.");

    public string ToJson() => JsonSerializer.Serialize(this, AccountJson.Default.Account);
}

/// <summary>
/// The account's reader and writer, made when the server is built: made at the first login instead, by looking
/// through every member, it took most of that login's time.
/// </summary>
[JsonSerializable(typeof(Account))]
internal sealed partial class AccountJson : JsonSerializerContext;

/// <summary>How much of today's sign-in reward is taken. The values are those of the protocol.</summary>
internal enum SignInState
{
    NotSigned = 0,
    SecondClaimOpen = 1,
    Done = 2,
}

/// <summary>The exchanges made in the operation activity that ran last, by goods id.</summary>
internal sealed class ExchangeState
{
    public int ActivityId { get; set; }
    public Dictionary<int, int> Plain { get; set; } = [];
    public Dictionary<int, int> Advertised { get; set; } = [];
}

/// <summary>Where the piece of the dice board stands, what is left to throw, and which cells paid this loop.</summary>
internal sealed class DiceBoardState
{
    public int Cell { get; set; } = 1;
    public int Dice { get; set; }
    public int AdsLeft { get; set; }
    public List<int> PaidCells { get; set; } = [];
}

/// <summary>The quiz lottery: lives, right answers, today's tasks, and the entry for the draw.</summary>
internal sealed class QuizState
{
    public int Lives { get; set; }
    public int RightCount { get; set; }
    public int Attempts { get; set; }
    public int Wins { get; set; }

    /// <summary>Today's progress by task id; a task without an entry has none.</summary>
    public Dictionary<int, int> TaskProgress { get; set; } = [];
    public HashSet<int> ClaimedTasks { get; set; } = [];

    public bool Registered { get; set; }
    public string Name { get; set; } = "";
    public string Phone { get; set; } = "";
}

/// <summary>The current main task, and what the client has reported towards it.</summary>
internal sealed record MainTaskState(int Id = 0, int Reported = 0, bool RewardTaken = false);
