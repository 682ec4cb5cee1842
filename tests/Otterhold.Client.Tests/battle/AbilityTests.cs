/*
 * Plays short battles and checks what skills, buffs, summons and deaths do, mostly counted in
 * simulation steps. Rows supplies the table entries for units, spells and buffs, Home and Dummy
 * place agents that use them, and Step or StepsUntil moves the battle on. Damage is read from
 * Lost, where a hit with the default values takes 100. Restart lets one test play several battles,
 * each on a new field.
 */
using AbilityModule;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class AbilityTests
{
    /// <summary>
    /// Steps from the start of a default spell to its hit.
    /// </summary>
    private const int ToKeyFrame = 3;

    /// <summary>
    /// The numbers are indexes into the array of other agents, where 0 is a friend and so is not
    /// expected in any row. A name without a case in the switches below takes their default.
    /// </summary>
    public static TheoryData<string, int[]> Targetings => new()
    {
        { "closest", [1] },
        { "farthest", [3] },
        { "weakest", [2] },
        { "air", [2] },
        { "circle", [1, 2, 3, 4] },
        { "cone", [1] },
        { "rectangle", [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Targetings))]
    public void A_skill_hits_whom_its_targeting_says(string targeting, int[] expected) => Run(() =>
    {
        int spell = Rows.Spell(skill =>
        {
            skill.target = (int)(targeting switch
            {
                "farthest" => ETargetChoose.Farthest,
                "weakest" => ETargetChoose.HpLowest,
                _ => ETargetChoose.Target,
            });
            skill.targetChooseArea = (int)(targeting switch
            {
                "circle" => ETargetChooseArea.Circle,
                "cone" => ETargetChooseArea.Cone,
                "rectangle" => ETargetChooseArea.Rect,
                _ => ETargetChooseArea.None,
            });
            skill.targetChoose2 = (int)(targeting == "air" ? ETargetChooseType.Air : ETargetChooseType.Both);

            // 2 long and, at four times 1, 4 wide.
            skill.targetChooseParameter = [299, 199];
        });
        Home(Rows.Unit(skill: spell));
        int flyer = Rows.Unit(hp: 500, change: unit => unit.move_Mode = (int)EUnitMotionType.Air);
        // The distances decide the rows: farthest picks 4.5 because 6.5 and 7 are out of its
        // reach, while the circle still takes in 6.5 but not 7. The flyer is also the weakest,
        // with 500 health.
        Agent[] others =
            [Dummy(1, team: ETeam.Home), Dummy(2), Dummy(4, z: 2, unit: flyer), Dummy(4.5), Dummy(6.5), Dummy(7)];

        Step(ToKeyFrame);

        // Exactly 100 means hit once; an agent hit twice would drop out of the list.
        Assert.Equal(expected, others.Index().Where(other => other.Item.Lost == 100).Select(other => other.Index));
    });

    [Fact]
    public void A_cast_follows_its_timeline_and_cool_down_and_a_stun_breaks_it() => Run(() =>
    {
        int spell = Rows.Spell(skill => (skill.keyFrame, skill.totalFrame, skill.coolDown) = ([3, 6], 9, 2000));
        Agent caster = Home(Rows.Unit(skill: spell));
        Agent dummy = Dummy(3);
        Assert.Equal(3, StepsUntil(() => dummy.Lost == 100));
        Assert.Equal(3, StepsUntil(() => dummy.Lost == 200));
        Assert.Equal(3, StepsUntil(() => !caster.AbilitySystem.IsCasting));
        // The second cast begins 62 steps after the first one began, and nine of those have
        // passed. The cool-down thus runs during the cast and is not added to it.
        Assert.Equal(62 - 9, StepsUntil(() => caster.AbilitySystem.IsCasting));

        // The stun lands as the second cast begins, before its first key frame, so neither of its
        // two hits may follow.
        caster.With(Rows.Buff(EBuffEffect.Stun));
        Step(50);
        Assert.Equal(200, dummy.Lost);
    });

    [Fact]
    public void A_heal_reaches_friends_up_to_their_maximum_and_buffs_follow_only_on_the_living() => Run(() =>
    {
        int rage = Rows.Buff(EBuffEffect.Rage, [50]);
        Agent healer = Home(Rows.Unit(skill: Rows.Spell(skill =>
        {
            (skill.effectType, skill.target) = ((int)EAbilityEffect.Heal, (int)ETargetChoose.Caster);
            (skill.targetChoose1, skill.targetChooseArea) =
                ((int)ETargetChooseTeam.Friend, (int)ETargetChooseArea.Circle);
        })));
        Agent[] hurt = [healer, Dummy(team: ETeam.Home), Dummy(4)];
        int[] wounds = [30, 300, 300];
        foreach (var (agent, wound) in hurt.Zip(wounds))
            agent.Health.ReceiveDamageInterval(wound);

        Step(ToKeyFrame);
        // The heal gives 100: a wound of 30 closes to 0 and no further, 300 becomes 200, and the
        // enemy keeps all of its 300.
        Assert.Equal([0, 200, 300], hurt.Select(agent => agent.Lost));

        Restart();
        Home(Rows.Unit(skill: AroundTarget(rage)));
        // Its health of 100 is used up by the hit itself, so the buff that follows must go to the
        // survivor only.
        Dummy(2, unit: Rows.Unit(hp: 100));
        Agent survivor = Dummy(3);
        Step(ToKeyFrame);
        Assert.Same(survivor, Assert.Single(EntityManager.GetAllEntities<BuffBase>()).Parent);
    });

    [Fact]
    public void An_area_hit_reaches_every_target_though_its_buff_scans_in_between() => Run(() =>
    {
        // Once attached, this buff searches for targets of its own. If that search overwrote the
        // list the hit is still going through, some dummies would be missed or hit twice.
        int fury = Rows.Buff(EBuffEffect.BladeFury, i: [1, 0], interval: 0.5f);
        Home(Rows.Unit(skill: AroundTarget(fury)));
        Agent[] dummies = [Dummy(2), Dummy(3), Dummy(4)];

        Step(ToKeyFrame);

        Assert.All(dummies, dummy => Assert.Equal(100, dummy.Lost));
    });

    [Fact]
    public void Summons_and_clones_appear_by_the_caster_and_expire() => Run(() =>
    {
        int trap = Rows.Unit(hp: 10, change: unit => unit.type = (int)EUnitType.Trap);
        // The last integer is the life in seconds, here 2, and the float carries the id of the
        // unit to summon.
        Home(Rows.Unit(skill: OnSelf(EAbilityEffect.Summon, [-1, 1, 0, 2], [trap])), x: 3, level: 4);
        Step(ToKeyFrame);
        Agent summon = Units[1];
        Assert.Equal((EUnitType.Trap, ETeam.Home, 30, 3.0), (summon.UnitType, summon.Team, summon.Hp, summon.X));
        Assert.Equal(61, StepsUntil(() => summon.IsReleased));

        // 250 % is a whole 2, and a clone casts nothing itself.
        Restart();
        Home(Rows.Unit(skill: OnSelf(EAbilityEffect.MantaStyle, [250, 100, 0, 1], [])));
        Step(20);
        Agent clone = Assert.Single(Units.Skip(1));
        Assert.Equal((200, EUnitType.UnSelectable), (clone.StatOf(EStatType.Attack), clone.UnitType));
        // The clone appeared at the key frame and lives for one second, and 20 steps have been
        // played already.
        Assert.Equal(ToKeyFrame + Second - 20, StepsUntil(() => clone.IsReleased));

        // Not even a death spell, which must not keep it on the field.
        Restart();
        List<int> skills =
            [OnSelf(EAbilityEffect.MantaStyle, [100, 100, 0, 1], []), Rows.Passive(EAbilityEvent.OnOwnerDie)];
        Home(Rows.Unit(change: unit => unit.activeSkillId = skills));
        Assert.Equal(ToKeyFrame, StepsUntil(() => Units.Count == 2));
        // The clone leaves the moment its second is over, without the extra steps that a death
        // spell would take to play out.
        Assert.Equal(Second, StepsUntil(() => Units.Count == 1));
    });

    [Fact]
    public void A_passive_answers_basic_attacks_only() => Run(() =>
    {
        Agent spiky = Dummy(unit: Rows.Unit(atk: 30, skill: Rows.Passive(EAbilityEvent.OnAttacked)));
        Agent attacker = Dummy(0, team: ETeam.Home);
        // The damage is credited to the attacker, so the passive would have someone to strike back
        // at, yet damage from a buff must not set it off.
        spiky.With(Rows.Buff(EBuffEffect.ContinuousDamage, [0], [1]), from: attacker);
        Step(10);
        Assert.Equal(0, attacker.Lost);

        // A basic attack does set it off: the answer needs the steps to its key frame and deals
        // the unit's own attack of 30.
        attacker.Hit(spiky, 1);
        Step(ToKeyFrame);
        Assert.Equal(30, attacker.Lost);
    });

    [Fact]
    public void A_death_spell_plays_out_once_even_when_a_life_time_ends() => Run(() =>
    {
        int kills = 0;
        EntityFactory.OnEnemyKilled += _ => kills++;
        Agent bomber = Dummy(unit: Rows.Unit(skill: Rows.Passive(EAbilityEvent.OnOwnerDie)));
        Agent victim = Dummy(0, team: ETeam.Home);
        bomber.LifeTime.SetLifeTime(1);

        // Death has two stages: the agent turns inactive when its life ends, but is released only
        // after its spell has played for six more steps. The kill is counted once over both.
        Assert.Equal(Second, StepsUntil(() => !bomber.Active));
        Assert.Equal(6, StepsUntil(() => bomber.IsReleased));
        Assert.Equal((100, 1), (victim.Lost, kills));
    });

    [Fact]
    public void A_reborn_unit_comes_back_as_often_as_its_skill_says() => Run(() =>
    {
        // The float brings the unit back with a quarter of its health, 250 of 1000. The integers
        // allow two returns and set a delay of one second.
        Agent phoenix = Dummy(unit: Rows.Unit(skill: Rows.Passive(EAbilityEvent.OnOwnerDie, skill =>
        {
            (skill.effectType, skill.target) = ((int)EAbilityEffect.Reborn, (int)ETargetChoose.Caster);
            (skill.FValue, skill.IValue) = ([0.25f], [2, 1]);
        })));

        // The delay holds back only the first return.
        foreach (int steps in new[] { Second + 2, ToKeyFrame })
        {
            phoenix.Kill();
            Assert.Equal(steps, StepsUntil(() => phoenix.Active));
            Assert.Equal(250, phoenix.Hp);
            Step(10);
        }

        phoenix.Kill();
        // Both returns are used up, so this death releases the unit at once, without a further
        // step.
        Assert.True(phoenix.IsReleased);
    });

    /// <summary>
    /// Makes a spell that hits everyone in a circle and puts the given buff on those who live
    /// through it.
    /// </summary>
    private static int AroundTarget(int buff) =>
        Rows.Spell(skill => (skill.targetChooseArea, skill.buffs) = ((int)ETargetChooseArea.Circle, [buff]));

    /// <summary>
    /// Makes a spell aimed at its own caster, so that the effect starts from there. What the
    /// integers and floats mean depends on the effect.
    /// </summary>
    private static int OnSelf(EAbilityEffect effect, List<int> integers, List<float> floats) => Rows.Spell(skill =>
    {
        (skill.effectType, skill.target) = ((int)effect, (int)ETargetChoose.Caster);
        (skill.IValue, skill.FValue) = (integers, floats);
    });
}
