using Otterhold.Contracts.Tables;
using Otterhold.Services;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Battle;

/// <summary>What the campaign's tables are tuned for. A change to any unit or level can move these.</summary>
public class BalanceTests
{
    private const int LevelsPerChapter = 10;

    private static readonly TableSet Tables = TableSet.Load(BuiltTables.Folder);

    /// <summary>Decks of the cards that the levels give away, each from the map on which it is complete.</summary>
    private static readonly (int From, string Cards)[] Decks =
    [
        (1080101, "dog_shield otter_sword otter_archer pup_trio otter_sling"),
        (1080105, "dog_shield dog_boxer otter_archer otter_spear otter_sling"),
        (1080109, "dog_shield dog_boxer otter_archer otter_bomber otter_medic"),
        (1080206, "otter_shell dog_boxer otter_archer otter_bomber otter_frost"),
        (1080401, "dog_paladin dog_boxer otter_archer otter_bomber otter_frost"),
        (1080501, "dog_paladin otter_ninja otter_archer otter_bomber otter_storm"),
    ];

    [Fact]
    public void Doing_nothing_loses_the_first_level_and_the_starting_deck_wins_three() => Fresh.Run(() =>
    {
        Skirmish.OpenTables();
        Outcome idle = new Skirmish(Map(1, 1), [], Level: 1).Fight();
        Assert.False(idle.Won);
        Assert.InRange(idle.Seconds, 45, 150);

        int[] deck = [.. Tables.All<PBAccountRules>().Single().startingDeck];
        foreach (int level in (int[])[1, 2, 3])
        {
            var skirmish = new Skirmish(Map(1, level), deck, Level: 1);
            Assert.Equal(deck.Length, Wins(skirmish));
            Assert.Equal(deck.Length, Wins(skirmish with { Impatient = true }));
        }
    });

    /// <summary>
    /// The first chapter teaches, and falls to a player who never levels anything and only taps the cards in turn.
    /// The second asks for a choice: such a player loses there, and one who levels cards and casts the skill goes on.
    /// </summary>
    [Fact]
    public void Blind_taps_of_the_starting_deck_win_the_first_chapter_and_lose_in_the_second() => Fresh.Run(() =>
    {
        Skirmish.OpenTables();
        int[] deck = [.. Tables.All<PBAccountRules>().Single().startingDeck];
        int[] Blind(int chapter) => [.. Levels.Select(level => Wins(
            new Skirmish(Map(chapter, level), deck, Level: 1) { CastsSkill = false }))];

        Assert.All(Blind(1), wins => Assert.Equal(deck.Length, wins));
        Assert.Contains(0, Blind(2));
    });

    /// <summary>The first chapter's boss is met by blind taps, above.</summary>
    [Fact]
    public void A_boss_beats_the_deck_that_began_its_chapter_and_falls_to_the_recommended_power() => Fresh.Run(() =>
    {
        Skirmish.OpenTables();
        Assert.All(Chapters, chapter =>
        {
            int boss = Map(chapter, LevelsPerChapter);
            if (chapter > 1)
                Assert.InRange(Wins(Recommended(Map(chapter, 1)) with { Map = boss }), 0, 1);

            Assert.InRange(Wins(Recommended(boss)), 4, 5);
        });
    });

    [Fact]
    public void At_the_recommended_power_a_level_opens_at_once_swings_and_is_won_in_a_few_minutes() => Fresh.Run(() =>
    {
        Skirmish.OpenTables();
        var maps = Chapters.SelectMany(_ => Levels, Map);
        var levels = maps.Select(map => (Map: map, Battles: Recommended(map).FightEveryOpening())).ToList();

        Assert.All(levels, level =>
        {
            Assert.InRange(level.Battles.Count(battle => battle.Won), 4, 5);
            Assert.InRange(level.Battles.Average(battle => battle.Seconds), 50, 150);
            Assert.All(level.Battles, battle => Assert.InRange(battle.FirstBlood, 0, 6));
        });

        const double QuarterOfTheLane = 4.5;
        var all = levels.SelectMany(level => level.Battles).ToList();
        Assert.InRange(all.Count(battle => battle.Setback > QuarterOfTheLane), all.Count / 2, all.Count);
    });

    /// <summary>A unit engages the closest enemy, whether or not its attack can touch it.</summary>
    [Fact]
    public void Every_basic_attack_can_hit_a_flyer()
    {
        var attacks = Tables.All<PBCharacter>().Select(unit => unit.attackSkillId)
            .Concat(Tables.All<PBEquipmentItem>().SelectMany(piece => piece.attackSkillId))
            .Select(Tables.Get<PBSkill>);

        Assert.All(attacks, attack => Assert.NotEqual(0, attack.targetChoose2 & (int)EUnitMotionType.Air));
    }

    private static IEnumerable<int> Chapters => Enumerable.Range(1, Tables.All<PBChapter>().Count());

    private static IEnumerable<int> Levels => Enumerable.Range(1, LevelsPerChapter);

    private static int Map(int chapter, int level) => CommonResID.GetLevelItemIndex(chapter - 1, level - 1);

    private static int Wins(Skirmish skirmish) => skirmish.FightEveryOpening().Count(battle => battle.Won);

    private static Skirmish Recommended(int map) =>
        Skirmish.AsRecommended(map, [.. Decks.Last(deck => deck.From <= map).Cards.Split(' ').Select(CardId)]);

    private static int CardId(string picture) => Tables.All<PBCard>().Single(card => card.pic_Path == picture).gid;
}
