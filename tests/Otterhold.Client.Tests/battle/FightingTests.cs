/*
 * Plays short fights between made-up units and checks damage, movement, targeting, power, pooling
 * and talk. Each test builds its units from Rows, puts them on the field with Home, Away or Dummy
 * and then drives the battle by hand through Step and StepsUntil. Restart begins a new battle
 * within a test, so units have to be spawned again after it.
 */
using InGame.Logic;
using InGame.GamePlay;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class FightingTests
{
    [Fact]
    public void Attacks_land_on_their_key_frames_at_the_attack_interval() => Run(() =>
    {
        // Step 1 finds the enemy and step 2 is the first of the swing.
        Home(Rows.Unit(attack: Rows.Attack(skill => (skill.FValue, skill.IValue) = ([0.5f], [7]))));
        Agent dummy = Dummy();
        // Half the attack of 100 plus the flat 7 makes 57, and it lands in the swing's third step,
        // which is step 4 of the fight.
        Assert.Equal(4, StepsUntil(() => dummy.Lost > 0));
        Assert.Equal(57, dummy.Lost);
        Assert.Equal(Second, StepsUntil(() => dummy.Lost == 114));

        // An interval of 0.25 s is over in the swing's 8th step, before the second key frame.
        Restart();
        int twoHits = Rows.Attack(skill => (skill.keyFrame, skill.totalFrame) = ([3, 10], 12));
        Home(Rows.Unit(attack: twoHits, change: unit => (unit.atkSpeed, unit.crit_Chance) = (250, 100)));
        dummy = Dummy();
        // One step finds the enemy, then two swings of 8 steps each hit at frame 3 only. A
        // critical hit deals 100 times the ratio of 2.
        Step(1 + 8 + 8);
        Assert.Equal(2 * 200, dummy.Lost);
    });

    [Fact]
    public void A_unit_marches_rests_and_chases_what_it_sees() => Run(() =>
    {
        Agent marcher = Away(Rows.Unit(change: unit => (unit.move_Speed, unit.wander) = (300, [1, 2])), x: 0);
        // The unit rests for 2 s first, so only the last 10 steps move it. Its march of 1 s ends
        // within the next 60 and leaves it idle.
        Step(1 + 60 + 10);
        Assert.Equal(-10 * 0.099, marcher.X, 4);
        Step(60);
        Assert.Equal(-Second * 0.099, marcher.X, 4);
        Assert.Equal(EAgentState.Idle, marcher.AgentState);

        // From 4 away at 0.099 a step, 26 steps bring it within 1.5.
        Restart();
        Agent chaser = Home(Rows.Unit(change: unit => unit.move_Speed = 300));
        Dummy(x: -4);
        Step(40);
        Assert.Equal(-26 * 0.099, chaser.X, 4);
        Assert.Equal(EFaceDir.Left, chaser.FaceDir);

        // Sought from one spot, each point gives its own way, and the first gives the same again.
        var aside = new FixedVector3(3, 0, 4);
        foreach (FixedVector3 offset in new[] { aside, new FixedVector3(-2, 0, 0), aside })
        {
            chaser.MoveController.MoveTo(chaser.Position + offset);
            Assert.Equal(offset.Normalized, chaser.MoveController.Direction);
        }
    });

    [Fact]
    public void The_target_is_the_closest_along_the_lane_and_of_equals_the_oldest() => Run(() =>
    {
        Agent unit = Home(Rows.Unit());
        Dummy(x: 7);
        Dummy(x: 1, unit: Rows.Unit(change: trap => trap.type = (int)EUnitType.Trap));
        // The enemy at 7 is too far off, and the trap, though nearest, is no target.
        Step();
        Assert.Null(unit.Behaviour.Target);

        // Both are 3 away along the lane, as the depth of 30 does not count, so the one spawned
        // first wins. The order of these spawns matters.
        Agent deep = Dummy(x: 3, z: 30);
        Dummy(x: -3);
        Step();
        Assert.Same(deep, unit.Behaviour.Target);
    });

    [Fact]
    public void Power_comes_from_time_attacks_and_wounds_and_pays_for_the_skill() => Run(() =>
    {
        int spell = Rows.Spell(skill => (skill.power, skill.IValue) = (50, [400]));
        Agent unit = Home(Rows.Unit(skill: spell, change: u => (u.power, u.powerGain) = ([5, 60], [10, 20, 3])));
        Agent dummy = Dummy();
        unit.Health.ReceiveDamageInterval(25);
        Assert.Equal(5 + 7, unit.Power.Value);
        // The second gives 10 and the one hit in it 20. The next hit would make 62, which the
        // limit of 60 cuts.
        Step(Second);
        Assert.Equal(12 + 20 + 10, unit.Power.Value);

        Step(4);
        Assert.Equal(60, unit.Power.Value);
        StepsUntil(() => unit.AgentState == EAgentState.Skill01);
        // The state shows in the skill's first step, so two more reach key frame 3. The skill
        // costs 50 of the 60, and its 100 + 400 joins two plain hits.
        Step(2);
        Assert.Equal((10, 2 * 100 + 500), (unit.Power.Value, dummy.Lost));
        Assert.Contains("skill bubble", Shown.Notices);

        // A heal counts like a wound, and one at full health for nothing.
        unit.Health.Heal(25);
        unit.Health.Heal(25);
        Assert.Equal(10 + 7, unit.Power.Value);
    });

    [Fact]
    public void A_pooled_agent_brings_nothing_into_its_next_life() => Run(() =>
    {
        Agent first = Home(Rows.Unit(change: u => (u.move_Speed, u.power) = (300, [9, 9])), level: 4);
        Step(5);
        uint version = first.SpawnVersion;
        first.Kill();
        // A killed agent returns to the pool only in the next step, so a spawn before that must
        // get another object.
        Assert.NotSame(first, Dummy(x: 30));
        Step();

        Assert.Same(first, Home(Rows.Unit(change: u => (u.move_Speed, u.power) = (300, [9, 9])), level: 4));
        Step();
        Assert.NotEqual(version, first.SpawnVersion);
        Assert.Equal(0, first.X);

        first.Kill();
        Step();
        Restart();
        Assert.True(first.TagSystem.HasTag(TagSystem.Guard));
        Assert.Equal((0, null, 0), (first.Level, first.ActorInfo, first.Power.Value));
    });

    [Fact]
    public void An_idle_unit_talks_for_four_seconds_unless_it_is_hurt() => Run(() =>
    {
        Agent talker = Dummy();
        int Times(string what) => Shown.Notices.Count(notice => notice == $"{what} {talker.UniqueId}");

        // The wait before a talk varies, so only its bounds are checked. The talk itself is fixed:
        // 4 s in steps of 0.033 s is 121.2, so 122 steps.
        Assert.InRange(StepsUntil(() => Times("talk") == 1), Second, 334);
        Assert.Equal(122, StepsUntil(() => Times("quiet") == 1));
        Assert.InRange(StepsUntil(() => Times("talk") == 2), 152, 365);

        talker.Health.ReceiveDamageInterval(1);
        Assert.Equal(2, Times("quiet"));

        // A unit that starts an attack falls silent at once.
        Assert.InRange(StepsUntil(() => Times("talk") == 3), 1, 500);
        talker.AtkController.Attack();
        Assert.InRange(StepsUntil(() => Times("quiet") == 3), 1, 2);

        // Nobody talks on the hero road, nor does a guard in any mode.
        foreach (bool heroRoad in new[] { true, false })
        {
            Restart();
            CombatService.Instance.GamePlayType = heroRoad ? EGamePlayType.HeroRoad : EGamePlayType.Normal;
            Agent quiet = Dummy();
            if (!heroRoad)
                quiet.TagSystem.AddTag(TagSystem.Guard);

            // 400 steps outlast the longest first wait of 334, so a unit that may talk would have
            // done so.
            Step(400);
            Assert.DoesNotContain($"talk {quiet.UniqueId}", Shown.Notices);
        }
    });
}
