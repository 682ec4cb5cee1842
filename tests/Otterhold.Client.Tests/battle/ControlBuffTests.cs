using InGame.Logic;
using Model;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class ControlBuffTests
{
    [Fact]
    public void A_stun_holds_a_unit_and_a_renewed_one_goes_on_holding_it() => Run(() =>
    {
        int stun = Rows.Buff(EBuffEffect.Stun, overlie: EBuffOverlieType.Cover);
        Agent unit = Home(Runner()).With(stun);
        Step(20);
        unit.With(stun);

        // It is freed after its mind has had its turn, decides in the next step, and moves in the one after.
        Assert.Equal(Second + 2, StepsUntil(() => unit.X != 0));
    });

    [Fact]
    public void A_taunt_draws_its_victim_only_while_the_taunter_lives() => Run(() =>
    {
        Agent taunter = Dummy(6);
        Agent near = Dummy(3);
        Agent unit = Home(Rows.Unit(skill: Rows.Spell())).With(Rows.Buff(EBuffEffect.Taunt), from: taunter);
        Step(5);
        Assert.Same(taunter, unit.Behaviour.Target);

        taunter.Kill();
        Step();
        Assert.Same(taunter, Dummy(-30, team: ETeam.Home));
        Step(5);
        Assert.Equal((near, 0), (unit.Behaviour.Target, near.Lost));
        StepsUntil(() => near.Lost == 100);
    });

    [Fact]
    public void A_charmed_unit_turns_on_its_side_and_a_confused_one_only_wanders() => Run(() =>
    {
        Agent charmed = Home(Rows.Unit()).With(Rows.Buff(EBuffEffect.Enchant));
        Agent friend = Dummy(team: ETeam.Home);
        Step(Second);
        Assert.Equal((100, ETeam.Home), (friend.Lost, charmed.Team));

        Restart();
        Agent enemy = Dummy();
        List<Agent> confused =
            [.. Enumerable.Range(0, 20).Select(_ => Home(Runner()).With(Rows.Buff(EBuffEffect.Chaos)))];
        Step(10);
        Assert.Equal(
            [(-0.99, 0), (-0.7, -0.7), (0, -0.99), (0, 0)],
            confused.Select(u => (Math.Round(u.X, 2), Math.Round((double)u.Position.Z, 2))).Distinct().Order());
        Assert.Equal(0, enemy.Lost);
        StepsUntil(() => enemy.Lost > 0);
    });

    [Fact]
    public void An_invisible_unit_is_left_alone_picks_its_targets_and_always_reappears() => Run(() =>
    {
        int unseen = Rows.Buff(EBuffEffect.InVisible, i: [(int)EUnitType.Building], overlie: EBuffOverlieType.Cover);
        Agent thief = Home(Rows.Unit()).With(unseen);
        Agent enemy = Away(Rows.Unit());
        Step(10);
        thief.With(unseen);
        Step(10);
        Assert.Equal((0, 0), (thief.Lost, enemy.Lost));

        // The blade fury begins later and ends later.
        thief.With(Rows.Buff(EBuffEffect.BladeFury, i: [500, 0], seconds: 2, interval: 0.5f));
        Step(Second);
        Assert.Equal(EUnitType.UnSelectable, thief.UnitType);
        Step(Second);
        Assert.Equal(EUnitType.Unit, thief.UnitType);
    });

    [Fact]
    public void Thrown_units_fly_their_distance_and_land() => Run(() =>
    {
        // 6 units a second for the 16 steps that half a second lasts; the pull is toward z.
        (EBuffEffect Effect, double X, double Z)[] cases =
            [(EBuffEffect.KnockBack, -3.168, 0), (EBuffEffect.Jump, 3.168, 0), (EBuffEffect.Attract, 0, 3.168)];
        foreach (var (effect, x, z) in cases)
        {
            Agent unit = Dummy(0, team: ETeam.Home);
            unit.With(Rows.Buff(effect, [300, 0.5f, 100], seconds: 0.5f), from: Dummy(0, z: 9));
            Step(8);
            Assert.Equal(1.136, (double)unit.Position.Y, 3);
            Assert.True(unit.FsmSystem.IsStunned);
            Step(8);
            Assert.Equal($"({x}, 0, {z})", unit.Position.ToString());
            Assert.False(unit.FsmSystem.IsStunned);
        }
    });

    [Fact]
    public void Blade_fury_hops_as_often_as_its_time_allows_and_ends_without_enemies() => Run(() =>
    {
        int fury = Rows.Buff(EBuffEffect.BladeFury, i: [500, 150], seconds: 2, interval: 0.5f);
        Agent enemy = Dummy(4);
        Agent dancer = Dummy(0, team: ETeam.Home).With(fury);
        Step(3 * Second);
        Assert.Equal((4 * 150, 4.0), (enemy.Lost, dancer.X));

        Agent alone = Dummy(-30, team: ETeam.Home).With(fury);
        Step();
        Assert.Equal(EUnitType.Unit, alone.UnitType);
    });

    private static int Runner() => Rows.Unit(change: unit => unit.move_Speed = 300);
}
