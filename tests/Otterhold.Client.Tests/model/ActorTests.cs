/*
 * Checks how cards, characters, heroes and hand cards turn configuration records into stats, and
 * how the two stat systems compute totals. DefineUnit and DefineTalent put made-up records into
 * ConfigManager under fixed ids, and objects created afterwards find them by those ids; the suit
 * test uses records from the opened tables. Totals are read through ComputeStat, mostly by way of
 * the helper Total. The last two tests need no tables and work on StatSystem and ValueStatSystem
 * directly.
 */
using InGame.Logic;
using Model;
using Otterhold.FixedMath;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Snapshots;

namespace Otterhold.Client.Tests;

public class ActorTests
{
    private const int Unit = 9000001;
    private const int Blast = 9000002;
    private const int UnitCard = 9000003;

    [Fact]
    public void A_cards_level_and_rarity_set_its_units_numbers() => Fresh.Run(() =>
    {
        DefineUnit();
        var card = new Card(UnitCard, level: 2, awakeRarity: 0);
        // Level 2 takes the second attack entry, 120, and rarity 2 the second bonus, 10 percent:
        // 120 * 1.10 = 132. With rarity 3 the bonus is 15 percent, which gives 138.
        Assert.Equal((2, 132), (card.CardRarity, Total(card.Character, EStatType.Attack)));

        card.CardRarity = 3;
        Assert.Equal(138, Total(card.Character, EStatType.Attack));

        // 1.15 * 333 falls just short of 383 in single precision.
        card.UpLevel();
        Assert.Equal(382, Total(card.Character, EStatType.Attack));
        // A rarity set on a character directly adds nothing to the attack; the bonus comes in
        // through the card.
        Assert.Equal(333, Total(new Character(Unit, level: 3) { Rarity = 3 }, EStatType.Attack));

        // The table has three levels, so level 9 keeps using the last entry, 333.
        card.Level = 9;
        Assert.Equal(382, Total(card.Character, EStatType.Attack));
        // The record holds move_Speed in hundredths and atkSpeed in thousandths: 150 becomes 1.5
        // and 1250 becomes 1.25.
        Assert.Equal((1.5f, 1.25f), ((float)card.Character.MoveSpeed.Value, (float)card.Character.AttackSpeed.Value));
        Assert.Equal(EAtkType.Ranged, card.Character.AtkType);
    });

    [Fact]
    public void Talents_apply_once_in_order_and_to_their_own_character_alone() => Fresh.Run(() =>
    {
        const int health = (int)EStatType.Hp;
        var record = DefineUnit();
        // upLev and upId run in parallel: the two health talents start at level 2 and the three
        // skill talents at level 3.
        record.upLev = [2, 2, 3, 3, 3];
        record.upId =
        [
            DefineTalent(1, ETalentTarget.Property, health, ETalentModifyType.Override, 100),
            DefineTalent(2, ETalentTarget.Property, health, ETalentModifyType.Multiply, 0.5f),
            DefineTalent(
                3, ETalentTarget.Skill, Blast, ETalentModifyType.Multiply, 0.5f, ETalentSkillModify.SkillRatio),
            DefineTalent(4, ETalentTarget.Skill, Blast, ETalentModifyType.Add, -2.5f, ETalentSkillModify.SKillStand),
            DefineTalent(5, ETalentTarget.Skill, Blast, ETalentModifyType.Add, 12, ETalentSkillModify.Buff),
        ];
        var unit = new Character(Unit, level: 1);
        var before = new List<int>();
        // Index 1 is the multiplying talent. Its callback records the health it was given, which
        // shows what had been applied before it.
        unit.Talents[1].OnTalentEnable = (_, hp, _) => before.Add((int)hp);

        // The level goes down and up again on purpose: a talent that was applied must neither be
        // lost nor be applied a second time.
        foreach (var level in new[] { 2, 1, 3, 2, 3 })
            unit.Level = level;

        Assert.Equal([300], before);
        // The Override talent adds its 100 to the base 200, and the next one adds half of that
        // 300, so the total is 450.
        Assert.Equal(200 + 100 + 150, Total(unit, EStatType.Hp));
        var skill = unit.MainSkill!.Spec;
        // The ratio is 2 * 1.5 = 3. The whole-number value is 10 - 2.5 = 7.5, cut to 7, and the
        // buff talent replaces the list of 1 and 2 with 12 alone.
        Assert.Equal((3f, 7, 12), (skill.FValue[0], skill.IValue[0], skill.buffs.Single()));
        // A second unit from the same record still has the ratio 2, so talents must change the
        // character's own skill data and not the shared record.
        Assert.Equal(2f, new Character(Unit, level: 1).MainSkill!.Spec.FValue[0]);
    });

    [Fact]
    public void A_suit_counts_once_and_only_while_it_is_complete() => Fresh.Run(() =>
    {
        ClientRig.OpenTables();
        // The bonuses are set to known values: the zero ones are left out of the hero's bonus
        // list, 5 stays 5, and critRatio is a percentage, so 50 becomes 0.5.
        var suit = ConfigManager.Instance.GetEquipSuitItemInfo(1)!;
        (suit.atkRatio, suit.hpRatio, suit.critChance, suit.critRatio) = (0, 0, 5, 50);
        var pieces = suit.equipmentId.ConvertAll(id => new Equipment(id, level: 1, totalCount: 0));
        pieces.ForEach(EquipmentCollection.Instance.AddEquipment);
        var bare = new Hero(HeroId, 1, new List<uint>());
        var hero = new Hero(HeroId, 1, suit.equipmentId.ConvertAll(id => (uint)id));
        // Equipments lists the pieces in the reverse of the order in which they were given.
        Assert.Equal(Enumerable.Reverse(pieces), hero.Equipments);

        // One more piece on top of a complete suit must not make its bonus count twice.
        hero.Equip(new Equipment(114070501, level: 1, totalCount: 0));
        Assert.Equal([5f, 0.5f], hero.GetSuitStatBonus().Select(stat => (float)stat.Value));
        Assert.Equal(Total(bare, EStatType.CriticalChance) + 5, Total(hero, EStatType.CriticalChance));
        Assert.Equal(pieces[0].Spec.skillId[0], hero.MainSkill!.Spec.gid);

        // A copy made from pieces has its own; the hero that wears the bag's feels their level at once.
        var copy = new Hero(HeroId, 1, hero.Equipments);
        pieces[0].Level = 5;
        Assert.True(Total(hero, EStatType.Attack) > Total(copy, EStatType.Attack));

        // Taking off one piece breaks the suit, so the whole bonus goes and not a share of it.
        hero.UnEquip(pieces[0]);
        Assert.Empty(hero.GetSuitStatBonus());
        hero.CopyData(bare);
        Assert.Equal(bare.StatSystem.ToString(), hero.StatSystem.ToString());
        Assert.Equal(bare.MainSkill!.Spec.gid, hero.MainSkill.Spec.gid);
        Assert.Equal(bare.AttackSkill.Spec.gid, hero.AttackSkill.Spec.gid);

        // Taking a list of pieces leaves the stats to whoever undresses the hero first.
        var dressed = new Hero(HeroId, 1, suit.equipmentId.ConvertAll(id => (uint)id));
        var worn = dressed.StatSystem.ToString();
        dressed.InitEquipments(new List<uint>());
        Assert.Equal((0, worn), (dressed.Equipments.Count, dressed.StatSystem.ToString()));
        // Putting the same pieces on again over the stats left behind must give the same stats,
        // not doubled ones.
        dressed.Equip(suit.equipmentId.ConvertAll(id => (uint)id));
        Assert.Equal(worn, dressed.StatSystem.ToString());
    });

    [Fact]
    public void A_hand_card_cools_down_in_whole_seconds_and_follows_its_buffs() => Fresh.Run(() =>
    {
        DefineUnit();
        var card = new HandCard(UnitCard, 1, 0);
        // The 2500 milliseconds count as 2 whole seconds. Sixty steps of 0.033 make 1.98, so the
        // 61st is the one that gets there.
        Assert.Equal(61, StepsUntilReady(card, (FixedPoint)0.033));

        var player = new Player { Coin = 10 };
        // Use takes the cost of 3 from the player's 10 coins and starts the cooldown of 10999
        // milliseconds, counted as 10 seconds. The step of 1 leaves 9, and the buff then halves
        // the total to 5.
        card.Use(player);
        card.Simulate(1);
        card.ValueStatSystem.AddStat(
            new ValueStat(ValueStat.UseCd, (FixedPoint)(-0.5), EValueComputeMethod.OriginalMultiply));

        // The first step cuts the nine seconds that were left down to the new total of five.
        Assert.Equal(1 + 5, StepsUntilReady(card, 1));
        Assert.Equal(7, (int)player.Coin);
    });

    [Fact]
    public void Every_way_of_modifying_a_total_takes_its_own_place_in_the_formula()
    {
        var stats = new StatSystem();
        // An entry's value is 2 plus its method's number, so no two methods share a value and a
        // swap of two of them would change the total.
        stats.AddStats(
            Enum.GetValues<EComputeMethod>().Select(method => new Stat(EStatType.Hp, 2 + (int)method, method)));
        stats.AddStat(new Stat(EStatType.Attack, 1000, EComputeMethod.Original));
        // Adding back what Clone returns must change nothing: the expected total holds each entry
        // once. The 1000 of another type must stay out of it too.
        stats.AddStats(stats.Clone());
        var values = new ValueStatSystem();
        values.AddStats(
            Enum.GetValues<EValueComputeMethod>().Select(method => new ValueStat("a", 2 + (int)method, method)));
        values.AddStat(new ValueStat("b", 1000, EValueComputeMethod.Original));

        // From the inside out, 2 is the base, 3, 6, 7 and 8 act as increases of the form 1 + x, 4
        // multiplies directly and 5 is added last: 16133. The value system has fewer methods and
        // gives 229.
        Assert.Equal(2 * (1 + 7) * (1 + 8) * (1 + 3) * (1 + 6) * 4 + 5, (int)stats.ComputeStat(EStatType.Hp));
        Assert.Equal(2 * (1 + 3) * (1 + 6) * 4 + 5, (int)values.ComputeStat("a"));
    }

    [Fact]
    public void A_kept_total_follows_every_entry_that_comes_goes_or_changes_and_only_its_own_type()
    {
        var stats = new StatSystem();
        var attack = new Stat(EStatType.Attack, 10, EComputeMethod.Original);
        var twin = new Stat(EStatType.Attack, 10, EComputeMethod.Original);
        var hp = new Stat(EStatType.Hp, 100, EComputeMethod.Original);
        var haste = new Stat(EStatType.Attack, (FixedPoint)0.5, EComputeMethod.OriginalMultiply);
        stats.AddStats([attack, hp]);
        var spare = new Stat(EStatType.Attack, 5, EComputeMethod.Original);
        var other = new StatSystem();
        // hp is now held by both systems, while spare is held by other alone; the steps below
        // depend on this.
        other.AddStats([hp, spare]);
        // The steps run in this order on the same systems, and later ones build on what earlier
        // ones left, so moving one changes what the rest test.
        var changes = new (string Change, Action Make)[]
        {
            ("an entry of another type comes", () => stats.AddStat(haste)),
            ("the same entry again", () => stats.AddStat(attack)),
            ("an equal entry", () => stats.AddStat(twin)),
            ("an entry's value changes", () => hp.Value = 250),
            ("another system lets an entry go, and it changes", () =>
            {
                // Leaving one system must not stop hp from telling the other about its changes.
                other.RemoveStat(hp);
                hp.Value = 300;
            }),
            ("an entry changes its type while no system holds it, and comes", () =>
            {
                // With no holder left, nobody hears of the change of type, so stats must count
                // spare under the type it has when it is added.
                other.ClearStats();
                spare.SetStatType(EStatType.Hp);
                stats.AddStat(spare);
            }),
            ("an entry's method changes", () => haste.ComputeMethod = EComputeMethod.TotalScale),
            ("an entry's type changes", () => twin.SetStatType(EStatType.Hp)),
            ("an entry goes", () => stats.RemoveStat(attack)),
            ("an entry that is not there goes", () => stats.RemoveStat(attack)),
            ("every entry goes", stats.ClearStats),
        };

        foreach (var (change, make) in changes)
        {
            // Taken before each change, so that every total is a kept one.
            _ = (stats.ComputeStat(EStatType.Attack), stats.ComputeStat(EStatType.Hp));
            make();
            // A new system has no kept totals and must compute them from the entries, so it serves
            // as the reference for the kept ones.
            var recount = new StatSystem();
            recount.AddStats(stats.Clone());
            foreach (EStatType type in new[] { EStatType.Attack, EStatType.Hp })
                Assert.True(recount.ComputeStat(type) == stats.ComputeStat(type), $"{type} after {change}");

            // So that only the systems above hold the entries, as many as the changes take.
            recount.ClearStats();
        }
    }

    private static int Total(Actor actor, EStatType type) => (int)actor.StatSystem.ComputeStat(type);

    /// <summary>
    /// Answers 0 for a card that is ready already. The limit of 1000 steps makes a card that never
    /// gets ready fail the comparison instead of looping forever.
    /// </summary>
    private static int StepsUntilReady(HandCard card, FixedPoint step)
    {
        var steps = 0;
        for (; !card.IsReady && steps < 1000; steps++)
            card.Simulate(step);

        return steps;
    }

    /// <summary>
    /// Call this before creating the unit or its cards, since they look the records up by id. The
    /// returned record is the registered one, so a test may still add to it, as the talent test
    /// does, before it creates a character.
    /// </summary>
    private static PBCharacter DefineUnit()
    {
        ClientRig.OpenTables();
        // The lists atk and hp are read by level. Blast is both the attack skill and the active
        // skill, so changes to it can be seen through MainSkill.
        var unit = new PBCharacter
        {
            gid = Unit,
            atk = [100, 120, 333],
            hp = [200, 200, 200],
            atk_rarity_add = [0, 10, 15],
            move_Speed = 150,
            atkSpeed = 1250,
            attackSkillId = Blast,
            activeSkillId = [Blast],
        };
        var blast = new PBSkill
        {
            gid = Blast,
            radius = 400,
            effectType = (int)EAbilityEffect.Damage,
            FValue = [2],
            IValue = [10],
            buffs = [1, 2],
        };
        var card = new PBCard
        {
            gid = UnitCard,
            character_Id = Unit,
            rarity = 2,
            coin_Cost = 3,
            initial_CoolDown = 2500,
            use_CoolDown = 10999,
        };
        ConfigManager.Instance.AddISheetById(Unit, unit);
        ConfigManager.Instance.AddISheetById(Blast, blast);
        ConfigManager.Instance.AddISheetById(UnitCard, card);
        return unit;
    }

    /// <summary>
    /// Registers a talent with one effect, so its lists have one entry, and returns the id so that
    /// the call can stand directly in upId. part matters for skill talents; property talents leave
    /// it at 0.
    /// </summary>
    private static int DefineTalent(
        int id, ETalentTarget target, int attribute, ETalentModifyType how, float value, ETalentSkillModify part = 0)
    {
        ConfigManager.Instance.AddISheetById(id, new PBTalent
        {
            gid = id,
            upMode = [(int)ETalentMode.Bonus],
            upType = [(int)target],
            attributeId = [attribute],
            modifyType = [(int)how],
            skillModify = [(int)part],
            modifyValue = [value],
        });
        return id;
    }
}
