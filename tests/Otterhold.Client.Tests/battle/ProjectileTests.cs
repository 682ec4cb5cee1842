/*
 * Checks how projectiles fly and whom they hurt, for straight and arcing paths, homing and fixed
 * aims, and single, area and cone hits. Each test gives a unit a skill from Shooter, waits until
 * Flying shows the shot and then counts steps or damage until it ends. Agents and projectiles are
 * pooled, so some tests move, kill or reuse units while the shot is in the air.
 */
using InGame.Lockstep;
using InGame.Logic;
using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class ProjectileTests
{
    [Fact]
    public void A_straight_shot_follows_its_target_and_a_parabola_arcs() => Run(() =>
    {
        // 0.33 a step: the 13th would pass a target 4 away.
        Home(Shooter());
        Agent dummy = Dummy(4);
        Assert.Equal(3, StepsUntil(() => Flying is not null));
        Assert.Equal(13, StepsUntil(() => dummy.Lost == 100));
        Assert.Null(Flying);

        Restart();
        Home(Shooter(path: EProjectileMoveType.Parabola));
        dummy = Dummy(4);
        StepsUntil(() => Flying is not null);
        // Six steps of 0.33 cover 1.98 of the 4, so the shot is close to the top of its arc.
        Step(6);
        Assert.Equal(0.375 + 1, (double)Flying!.Position.Y, 0.01);
        dummy.Position = new FixedVector3(4, 0, 3);
        StepsUntil(() => dummy.Lost == 100);

        // A delay of 0.1 s holds it for three steps.
        Restart();
        Home(Shooter(path: EProjectileMoveType.Parabola));
        Dummy(4);
        StepsUntil(() => Flying is not null);
        (Flying!.Delay, Flying.ParabolaHParam) = ((FixedPoint)0.1, 2);
        Step(3 + 6);
        Assert.Equal(0.375 + 2, (double)Flying.Position.Y, 0.01);
    });

    [Fact]
    public void Every_shot_arrives() => Run(() =>
    {
        // Exactly on the target after three steps.
        Home(Shooter(aim: ETargetingType.Positional, change: skill => skill.FValue2 = [100, 0, 0]));
        Agent dummy = Dummy();
        // A speed of 100 is 1 unit a second, so the third step ends with no distance left, and
        // that must count as an arrival.
        dummy.Position = new FixedVector3(3 * LockstepManager.DeltaTime, (FixedPoint)0.4, 0);
        StepsUntil(() => Flying is not null);
        Assert.Equal(3, StepsUntil(() => dummy.Lost == 100));

        // A target that closes in fast jumps the parabola's distance test, from some distances.
        for (double x = 3; x < 5; x += 0.1)
        {
            Restart();
            Home(Shooter(path: EProjectileMoveType.Parabola, change: skill => skill.FValue2 = [500, 0, 0]));
            Agent runner = Dummy(x, unit: Rows.Unit(change: unit => unit.move_Speed = 300));
            // Shot and runner close in by 0.165 + 0.099 a step, and starts 0.1 apart vary the gap
            // that is left before they meet.
            runner.MoveController.Move();
            Assert.InRange(StepsUntil(() => runner.Lost == 100), 10, 25);
        }
    });

    [Fact]
    public void A_bomb_falls_where_it_was_aimed_and_catches_the_targets_team() => Run(() =>
    {
        // A radius of 299 is a whole 2. The caster has engaged nobody, so the bomb goes for its own target.
        Home(Shooter(ETargetingType.Positional, hit: HitType.Area));
        // The bomb lands at 4 although its target has left. The agent at 5.5 is caught because
        // depth does not count, the one at 6.5 is 2.5 away and out of a radius of 2, and the last
        // is on the caster's side.
        Agent[] others = [Dummy(4), Dummy(5.5, z: 9), Dummy(6.5), Dummy(4, team: ETeam.Home)];
        StepsUntil(() => Flying is not null);
        others[0].Position = new FixedVector3(-30, 0, 0);
        StepsUntil(() => Flying is null);
        Assert.Equal([0, 100, 0, 0], others.Select(other => other.Lost));

        // The same pooled projectile, now a cone: the target and what is behind it, but nothing beside or before it.
        Step();
        Restart();
        Away(Shooter(hit: HitType.Cone), x: 0);
        others = [.. new[] { (4, 0), (5, 0.5), (4.2, 1.5), (6.5, 0) }.Select(p => Dummy(p.Item1, p.Item2, ETeam.Home))];
        StepsUntil(() => Flying is not null);
        // It is spawned only now, as the shot would otherwise go for it as the closest.
        Agent passed = Dummy(3, team: ETeam.Home);
        StepsUntil(() => Flying is null);
        Assert.Equal([100, 100, 0, 0, 0], others.Append(passed).Select(other => other.Lost));
    });

    [Fact]
    public void A_shot_takes_nothing_from_whoever_reuses_its_shooter_or_target() => Run(() =>
    {
        Agent shooter = Home(Shooter(change: skill => skill.IValue = [7]));
        Agent dummy = Dummy(4);
        StepsUntil(() => Flying is not null);
        shooter.Kill();
        Step();
        // Only the flat 7 may be left of the damage: neither the dead shooter's 100 nor the 500 of
        // the unit that now has its object counts.
        Assert.Same(shooter, Dummy(-30, unit: Rows.Unit(atk: 500)));
        StepsUntil(() => Flying is null);
        Assert.Equal(7, dummy.Lost);

        Restart();
        Home(Shooter());
        dummy = Dummy(4);
        StepsUntil(() => Flying is not null);
        dummy.Kill();
        Step();
        Assert.Same(dummy, Dummy(30));
        // One of the 13 steps of flight has passed. The shot flies the other 12 and ends without
        // hurting the unit now in its target's object.
        Assert.Equal(12, StepsUntil(() => Flying is null));
        Assert.Equal(0, dummy.Lost);
    });

    /// <summary>
    /// Null when nothing flies. Two projectiles at once would throw, so a test may have only one in
    /// the air.
    /// </summary>
    private static Projectile? Flying => EntityManager.GetAllEntities<Projectile>().SingleOrDefault();

    /// <summary>Casts one shot that flies 10 units a second.</summary>
    private static int Shooter(
        ETargetingType aim = ETargetingType.Homing,
        EProjectileMoveType path = EProjectileMoveType.Linear,
        HitType hit = HitType.Single,
        Action<PBSkill>? change = null) => Rows.Unit(skill: Rows.Spell(skill =>
        {
            skill.flag = (int)EAbilityFlag.Projectile;
            skill.IValue2 = [(int)aim, (int)path, (int)hit, 299];
            skill.FValue2 = [1000, 0, 0];
            // The change runs last, so it can replace whole lists, such as the one that begins
            // with the speed in hundredths of a unit a second.
            change?.Invoke(skill);
        }));
}
