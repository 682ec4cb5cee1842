using Common.Manager;
using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

/// <summary>How a <see cref="Skirmish"/> went. The front is the x of the foremost home unit, once a second.</summary>
internal sealed record Outcome(bool Won, int Seconds, int FirstBlood, IReadOnlyList<double> Front)
{
    /// <summary>How far the front was ever thrown back.</summary>
    public double Setback => Front.Select((x, second) => Front.Take(second + 1).Max() - x).Max();
}

/// <summary>
/// A level of the real campaign, fought by a plain player whose cards, castle, hero and account are all of one level.
/// </summary>
internal sealed record Skirmish(int Map, int[] Deck, int Level)
{
    private const int StepsBetweenLooks = 10;
    private const int FoesWorthLightning = 3;

    /// <summary>What the game has given the hero: a paddle, then a sword and a cape, then whole suits.</summary>
    private static readonly (int From, int[] Pieces)[] Outfits =
    [
        (1080306, [114070101]),
        (1080310, [114070102, 114070201, 114070301, 114070401]),
        (1080406, [114070102, 114070203, 114070302, 114070401]),
        (1080509, [114070105, 114070204, 114070303, 114070403]),
    ];

    /// <summary>The card that is played first; the others follow in turn. Battles differ by nothing else.</summary>
    public int Opening { get; init; }

    /// <summary>Plays whatever can be paid for, and never saves up for the card whose turn it is.</summary>
    public bool Impatient { get; init; }

    /// <summary>Casts the leader skill whenever a few foes are on the field; a blind player never does.</summary>
    public bool CastsSkill { get; init; } = true;

    /// <summary>The hero's equipment, or null before the hero joins.</summary>
    public int[]? Outfit { get; init; } = Outfits.LastOrDefault(outfit => outfit.From <= Map).Pieces;

    /// <summary>The combat power that the level page would show.</summary>
    public int Power =>
        Deck.Sum(id => new Card(id, Level, 0).Ce)
        + new Castle().Init(CommonResID.FirstCastleId, Level).CE
        + ConfigManager.Instance.GetLeaderSkillInfo(CommonResID.FirstLeaderSkillId)!.Power[SkillLevel - 1];

    private static int Seconds => (int)GameManager.Instance.LogicTimer;

    private int SkillLevel => (Level + 1) / 2;

    /// <summary>The deck at the level whose power comes closest to what the map recommends.</summary>
    public static Skirmish AsRecommended(int map, int[] deck)
    {
        int power = ConfigManager.Instance.GetMapInfo(map)!.mapBattlePoint;
        return Enumerable.Range(1, new Card(deck[0], 1, 0).Spec.maxLev)
            .Select(level => new Skirmish(map, deck, level))
            .MinBy(skirmish => Math.Abs(skirmish.Power - power))!;
    }

    public static void OpenTables()
    {
        BuiltContent.Install();
        Log.Verbose = false;
        ConfigManager.Instance.OpenFunction(EFunctionType.EFT_DIY);
    }

    /// <summary>One battle says little, so it is fought once for each card that can open it.</summary>
    public List<Outcome> FightEveryOpening() => [.. Deck.Select((_, card) => (this with { Opening = card }).Fight())];

    public Outcome Fight()
    {
        Begin();
        int limit = MapController.Instance.MapInfo!.WinTypeParameter[0];
        var (turn, firstBlood) = (Opening, limit);
        List<double> front = [];
        while (Combat.Instance.Verdict is null && Seconds < limit)
        {
            turn = Play(turn);
            Step(StepsBetweenLooks);
            if (Units.Exists(unit => unit.Lost > 0))
                firstBlood = Math.Min(firstBlood, Seconds);
            if (front.Count < Seconds)
                front.Add(Units.Where(unit => unit.Team == ETeam.Home).Append(Self.Castle!).Max(unit => unit.X));
        }

        return new Outcome(Combat.Instance.Verdict == EVerdict.Won, Seconds, firstBlood, front);
    }

    private void Begin()
    {
        Chance.Seed(Opening);
        User user = User.Instance;
        user.EquippedCards.Clear();
        foreach (var (slot, id) in Deck.Index())
            user.EquippedCards[slot] = new Card(id, Level, 0);

        user.CastleId = CommonResID.FirstCastleId;
        user.Castle = new Castle().Init(user.CastleId, Level);
        user.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        LeaderSkillCollection.Instance.Get(user.LeaderSkillId)!.Level = SkillLevel;
        user.PlayerLevelData = new PlayerLevelData { level = Level };
        user.Hero = Outfit is null ? null : DressedHero(Outfit);
        GameData.Instance.CombatLevelId = Map;
        Start(EGamePlayType.Normal, realLane: true);
    }

    private Hero DressedHero(int[] pieces)
    {
        EquipmentCollection.Instance.Clear();
        foreach (int piece in pieces)
            EquipmentCollection.Instance.AddEquipment(new Equipment(piece, 1, 0));

        return new Hero(CommonResID.GetDefHeroId(), Level, [.. pieces.Select(piece => (uint)piece)]);
    }

    /// <summary>Returns whose turn it is next.</summary>
    private int Play(int turn)
    {
        if (Deck.Length == 0)
            return turn;

        if (CastsSkill && Units.Count(unit => unit.Team == ETeam.Away) >= FoesWorthLightning)
            Self.ModulePlayerSkill!.Use();

        HandCard card = Self.Cards[turn % Deck.Length];
        if (!card.IsReady)
            return turn + 1;
        if (Self.Coin < card.CardInfo.Spec.coin_Cost)
            return Impatient ? turn + 1 : turn;

        card.Use(Self);
        return turn + 1;
    }
}
