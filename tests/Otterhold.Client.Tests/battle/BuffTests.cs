using AbilityModule;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class BuffTests
{
    [Fact]
    public void Stat_buffs_change_one_number_for_their_time() => Run(() =>
    {
        User.Instance.Hero = new Hero(Rows.Unit(hp: 400, atk: 60), 1, new List<uint>());
        (EBuffEffect Effect, EStatType Type, double Before, double During)[] cases =
        [
            (EBuffEffect.Blind, EStatType.Accuracy, 1, 0.25),
            (EBuffEffect.Rage, EStatType.Attack, 100, 125),
            (EBuffEffect.Deceleration, EStatType.MoveSpeed, 2, 0.5),
            (EBuffEffect.AtkSpeedBonus, EStatType.AtkSpeedBonus, 0, 0.25),
            (EBuffEffect.Critical, EStatType.CriticalChance, 0, 0.25),
            (EBuffEffect.Solo, EStatType.Attack, 100, 125),
            (EBuffEffect.HpBonus, EStatType.Hp, 1000, 1251),
            (EBuffEffect.MoveSpeedBonus, EStatType.MoveSpeed, 2, 3.5),
            (EBuffEffect.HeroAtkForTeamBonus, EStatType.Attack, 100, 115),
            (EBuffEffect.HeroHpForTeamBonus, EStatType.Hp, 1000, 1100),
        ];
        foreach (var (effect, type, before, during) in cases)
        {
            Restart();
            Agent unit = Dummy(team: ETeam.Home, unit: Rows.Unit(change: u => u.move_Speed = 200));
            unit.With(Rows.Buff(effect, [25, 0], [199]));
            Step(Second - 1);
            Assert.Equal((effect, during, unit.StatOf(EStatType.Hp)), (effect, unit.StatOf(type), unit.Hp));
            Step();
            Assert.Equal((effect, before, 1000), (effect, unit.StatOf(type), unit.Hp));
        }
    });

    [Fact]
    public void Damage_buffs_change_a_hit_of_100() => Run(() =>
    {
        (EBuffEffect Effect, bool OnDealer, List<float> F, int I, int TakerLoses, int DealerLoses)[] cases =
        [
            (EBuffEffect.DamageBonus, true, [50], 0, 150, 0),
            (EBuffEffect.BloodSucker, true, [50, 0.25f], 3, 100, -78),
            (EBuffEffect.ResistanceDamage, false, [25], 0, 75, 0),
            (EBuffEffect.ResistanceDamage2, false, [25], 1, 75, 0),
            (EBuffEffect.ResistanceDamage2, false, [25], 0, 100, 0),
            (EBuffEffect.Stone, false, [50], 0, 150, 0),
            (EBuffEffect.Shield, false, [25, 3.125f], 4, 39, 0),
            (EBuffEffect.Retaliate, false, [50, 0.25f], 3, 100, 78),
            (EBuffEffect.Retaliate2, false, [50, 0.25f, 75], 3, 25, 78),
        ];
        foreach (var (effect, onDealer, f, i, takerLoses, dealerLoses) in cases)
        {
            Agent dealer = Dummy(team: ETeam.Home);
            Agent taker = Dummy();
            dealer.Health.ReceiveDamageInterval(500);
            (onDealer ? dealer : taker).With(Rows.Buff(effect, f, [i]));

            dealer.Hit(taker, 100);

            Assert.Equal((effect, takerLoses, dealerLoses), (effect, taker.Lost, dealer.Lost - 500));
        }
    });

    [Fact]
    public void A_shield_comes_before_resistance_and_passes_on_what_it_cannot_hold() => Run(() =>
    {
        Agent dealer = Dummy(team: ETeam.Home);
        Agent taker = Dummy().With(Rows.Buff(EBuffEffect.Shield, [0, 0], [100]));
        taker.With(Rows.Buff(EBuffEffect.ResistanceDamage, [50]));

        int[] lost = Array.ConvertAll([30, 90, 40], damage =>
        {
            dealer.Hit(taker, damage);
            return taker.Lost;
        });

        Assert.Equal([0, 10, 30], lost);
    });

    [Fact]
    public void Many_copies_of_a_buff_all_decorate_a_hit_and_all_go_together() => Run(() =>
    {
        // More copies than a unit usually carries, on both sides of the hit.
        int doubling = Rows.Buff(EBuffEffect.DamageBonus, [100], seconds: 9);
        int halving = Rows.Buff(EBuffEffect.ResistanceDamage, [50], seconds: 9);
        Agent dealer = Dummy(team: ETeam.Home);
        Agent taker = Dummy(unit: Rows.Unit(hp: 100_000));
        for (int i = 0; i < 10; i++)
            dealer.With(doubling);

        for (int i = 0; i < 9; i++)
            taker.With(halving);

        dealer.Hit(taker, 3);
        Assert.Equal(6, taker.Lost);

        dealer.Combat.RemoveModifiers(doubling);
        dealer.Hit(taker, 1024);
        Assert.Equal((0, 8), (dealer.Combat.Modifiers.Count, taker.Lost));

        // One taken from between the others leaves those after it decorating, and the rest of its kind too.
        int rage = Rows.Buff(EBuffEffect.Rage, [0], seconds: 9);
        Agent third = Dummy(unit: Rows.Unit(hp: 100_000)).With(halving).With(rage).With(halving);
        third.Combat.RemoveModifiers(rage);
        dealer.Hit(third, 400);
        Assert.Equal((2, 100), (third.Combat.Modifiers.Count, third.Lost));
    });

    [Fact]
    public void Buffs_ending_here_and_there_among_hundreds_leave_the_entities_in_order_and_totals_exact() => Run(() =>
    {
        // Copies of two kinds and forty lengths on a few units, so that each step releases some at gaps of every size
        // among those kept. The second wave comes from the pools that the first one filled, entries and all.
        var random = new Random(7);
        List<Agent> units = [.. Enumerable.Range(0, 3).Select(i => Dummy(x: i, team: ETeam.Home))];
        int[] haste = Lengths(EBuffEffect.AtkSpeedBonus);
        int[] rage = Lengths(EBuffEffect.Rage);
        for (int wave = 0; wave < 2; wave++)
        {
            for (int i = 0; i < 400; i++)
                units[random.Next(units.Count)].With((i % 2 == 0 ? haste : rage)[random.Next(40)]);

            while (EntityManager.GetAllEntities<BuffBase>().Count > 0)
            {
                List<Entity> kept = [.. EntityManager.Entities];
                Step();
                Assert.Equal(kept.Where(entity => !entity.IsReleased), EntityManager.Entities);
                Assert.All(units, unit => Assert.Equal(
                    (Count(unit, haste) * 0.25, 100 + Count(unit, rage) * 25),
                    (unit.StatOf(EStatType.AtkSpeedBonus), unit.StatOf(EStatType.Attack))));
            }
        }

        static int[] Lengths(EBuffEffect effect) =>
            [.. Enumerable.Range(1, 40).Select(n => Rows.Buff(effect, [25], seconds: n / 10f))];

        static int Count(Agent unit, int[] ids) => unit.Combat.Modifiers.Count(modifier => ids.Contains(modifier.Id));
    });

    [Fact]
    public void Retaliations_do_not_answer_each_other_for_ever_and_may_kill_in_mid_hit() => Run(() =>
    {
        int thorns = Rows.Buff(EBuffEffect.Retaliate, [50, 0], [0]);
        Agent a = Dummy(team: ETeam.Home).With(thorns);
        Agent b = Dummy().With(thorns);
        a.Hit(b, 100);
        Assert.Equal((50, 125), (a.Lost, b.Lost));

        int once = Rows.Buff(EBuffEffect.Retaliate2, [50, 0, 0], [0]);
        (a, b) = (Dummy(team: ETeam.Home).With(once), Dummy().With(once));
        a.Hit(b, 100);
        a.Hit(b, 100);
        Assert.Equal((50, 225), (a.Lost, b.Lost));

        // The answer to its answer kills the carrier while its other buffs still wait their turn.
        a = Dummy(team: ETeam.Home).With(Rows.Buff(EBuffEffect.Retaliate, [0, 0], [5000]));
        b = Dummy().With(Rows.Buff(EBuffEffect.Shield, [0, 0], [1])).With(once);
        a.Hit(b, 100);
        Assert.True(b.IsReleased);

        // An attacker killed by its own hit leaves its swing unfinished, and the next life starts clean.
        Restart();
        Agent attacker = Home(Rows.Unit(attack: Rows.Attack(skill => skill.keyFrame = [3, 3])));
        b = Dummy().With(Rows.Buff(EBuffEffect.Retaliate, [0, 0], [5000]));
        StepsUntil(() => attacker.IsReleased);
        Assert.Equal((100, EAtkStep.UnStart), (b.Lost, attacker.AtkController.AtkStep));
    });

    [Fact]
    public void Poison_ticks_with_the_attack_it_was_cast_with_and_outlives_its_caster() => Run(() =>
    {
        Agent caster = Dummy(team: ETeam.Home);
        int poison = Rows.Buff(EBuffEffect.ContinuousDamage, [25], [5], seconds: 3, interval: 1);
        Agent victim = Dummy().With(poison, from: caster);
        Assert.Equal(30, victim.Lost);

        caster.Kill();
        Step();
        Assert.Same(caster, Dummy(-30).With(Rows.Buff(EBuffEffect.DamageBonus, [100], seconds: 9)));
        Step(5 * Second);
        Assert.Equal(90, victim.Lost);

        // A first tick that kills leaves no buff behind.
        Restart();
        Dummy(unit: Rows.Unit(hp: 10)).With(poison);
        Assert.Empty(EntityManager.GetAllEntities<BuffBase>());
    });

    [Fact]
    public void A_second_application_follows_the_records_rule() => Run(() =>
    {
        (EBuffOverlieType Rule, double Together, double OnceTheFirstIsOver)[] cases =
        [
            (EBuffOverlieType.NoOverlie, 125, 100),
            (EBuffOverlieType.Cover, 125, 125),
            (EBuffOverlieType.Overlie, 150, 125),
            (EBuffOverlieType.OverlieSync, 150, 125),
        ];
        foreach (var (rule, together, later) in cases)
        {
            int rage = Rows.Buff(EBuffEffect.Rage, [25], overlie: rule);
            Agent unit = Dummy().With(rage);
            Step(10);
            Assert.Equal((rule, together), (rule, unit.With(rage).StatOf(EStatType.Attack)));
            Step(Second - 10);
            Assert.Equal((rule, later), (rule, unit.StatOf(EStatType.Attack)));
        }

        // A refreshed buff without an interval thinks no more.
        Agent bleeding =
            Dummy().With(Rows.Buff(EBuffEffect.ContinuousDamage, [0], [1], overlie: EBuffOverlieType.OverlieSync));
        Step(10);
        Assert.Equal(1, bleeding.Lost);
    });

    [Fact]
    public void A_recast_over_an_only_plain_copy_renews_it_in_place_and_starts_its_time_again() => Run(() =>
    {
        int haste = Rows.Buff(EBuffEffect.AtkSpeedBonus, [25], seconds: 1, overlie: EBuffOverlieType.Cover);
        int shield = Rows.Buff(EBuffEffect.Shield, [0, 0], [100], seconds: 9, overlie: EBuffOverlieType.Cover);
        Agent dealer = Dummy(team: ETeam.Home);
        Agent unit = Dummy(unit: Rows.Unit(hp: 10_000)).With(haste).With(shield);
        Modifier first = unit.Combat.Modifiers[0];
        dealer.Hit(unit, 70);
        int handedOut = EntityManager.SpawnCount;
        List<Entity> listed = [.. EntityManager.Entities];

        Step(Second / 2);
        unit.With(haste).With(shield);

        // The same objects, still listed where they were, and nothing taken from a pool.
        Assert.Same(first, unit.Combat.Modifiers.Single(modifier => modifier.Id == haste));
        Assert.Equal(handedOut, EntityManager.SpawnCount);
        Assert.Equal(listed, EntityManager.Entities);
        Assert.Equal(2, unit.Combat.Modifiers.Count);

        // Lent once, for a whole second from the recast, and the shield full again.
        Assert.Equal(0.25, unit.StatOf(EStatType.AtkSpeedBonus));
        dealer.Hit(unit, 90);
        Assert.Equal(0, unit.Lost);
        Step(Second / 2 + 10);
        Assert.Equal(0.25, unit.StatOf(EStatType.AtkSpeedBonus));
        Step(Second / 2);
        Assert.Equal(0, unit.StatOf(EStatType.AtkSpeedBonus));
    });

    [Fact]
    public void A_recast_while_the_carrier_passes_a_hit_through_its_decorators_makes_a_new_copy() => Run(() =>
    {
        // The recast comes from a decorator after the old copy was listed for the hit: the hit must find the old
        // copy ended, and not a renewed one in its place.
        int halving = Rows.Buff(EBuffEffect.ResistanceDamage, [50], seconds: 9, overlie: EBuffOverlieType.Cover);
        Agent dealer = Dummy(team: ETeam.Home);
        Agent taker = Dummy(unit: Rows.Unit(hp: 10_000)).With(halving);
        Modifier old = taker.Combat.Modifiers[0];
        var recaster = EntityManager.InstanceEntity<Recaster>();
        recaster.Start(taker, halving);
        taker.Combat.AddModifier(recaster);

        dealer.Hit(taker, 100);

        Assert.Equal(100, taker.Lost);
        Assert.True(old.IsReleased);
        Assert.Single(taker.Combat.Modifiers, modifier => modifier.Id == halving);
        dealer.Hit(taker, 100);
        Assert.Equal(150, taker.Lost);
    });

    [Fact]
    public void A_modifier_whose_end_removes_the_others_leaves_its_carrier_stepping() => Run(() =>
    {
        // The newest ends first, and takes the older ones with it while the carrier is removing the ended.
        Agent carrier = Dummy(team: ETeam.Home);
        for (int i = 0; i < 2; i++)
        {
            var older = EntityManager.InstanceEntity<Recaster>();
            older.Start(carrier, buff: 0);
            carrier.Combat.AddModifier(older);
        }

        carrier.Combat.AddModifier(EntityManager.InstanceEntity<Sweeper>().On(carrier, sweeps: -1));

        Step();

        Assert.Empty(carrier.Combat.Modifiers);
        Step();
    });

    [Fact]
    public void A_carrier_killed_while_its_decorators_pass_a_hit_makes_new_copies_in_its_next_life_too() => Run(() =>
    {
        // The walk over the copied decorators ends after the death's release: the next life of the same object must
        // start with no walk counted, neither one too many nor one too few.
        int halving = Rows.Buff(EBuffEffect.ResistanceDamage, [50], seconds: 9, overlie: EBuffOverlieType.Cover);
        Agent dealer = Dummy(team: ETeam.Home);
        Agent doomed = Dummy();
        doomed.Combat.AddModifier(EntityManager.InstanceEntity<Killer>().On(doomed));
        dealer.Hit(doomed, 1);
        Assert.True(doomed.IsReleased);
        Step();

        Agent taker = Dummy(unit: Rows.Unit(hp: 10_000)).With(halving);
        Assert.Same(doomed, taker);
        var recaster = EntityManager.InstanceEntity<Recaster>();
        recaster.Start(taker, halving);
        taker.Combat.AddModifier(recaster);

        dealer.Hit(taker, 100);
        Assert.Equal(100, taker.Lost);
    });

    [Fact]
    public void A_permanent_stack_grows_with_each_unit_and_starts_again_in_the_next_battle() => Run(() =>
    {
        int stack = Rows.Buff(EBuffEffect.PermanentStack, [10], [(int)EStatType.Attack]);
        Assert.Equal([110, 120, 130], Enumerable.Range(0, 3).Select(_ => Dummy().With(stack).StatOf(EStatType.Attack)));
        Restart();
        Assert.Equal(110, Dummy().With(stack).StatOf(EStatType.Attack));
    });

    [Fact]
    public void A_critical_buff_doubles_only_as_many_hits_as_it_counts() => Run(() =>
    {
        Home(Rows.Unit()).With(Rows.Buff(EBuffEffect.Critical, [10_000], [2], seconds: 99));
        Agent dummy = Dummy();
        Step(3 * Second);
        Assert.Equal(200 + 200 + 100, dummy.Lost);
    });

    [Fact]
    public void A_solo_buff_lapses_once_another_unit_stands_within_its_reach() => Run(() =>
    {
        Agent loner = Dummy().With(Rows.Buff(EBuffEffect.Solo, [50, 0], [300], seconds: 99));
        Step();
        Dummy(3.5);
        Step();
        Assert.Equal((100, 0), (loner.StatOf(EStatType.Attack), loner.Combat.Modifiers.Count));
    });

    [Fact]
    public void A_blind_attacker_misses_and_says_so_once() => Run(() =>
    {
        Home(Rows.Unit()).With(Rows.Buff(EBuffEffect.Blind, [0]));
        Agent dummy = Dummy();
        Step(10);
        Assert.Equal((0, 1), (dummy.Lost, Shown.Notices.Count(notice => notice == "miss")));
    });

    [Fact]
    public void Health_buffs_that_end_do_not_raise_the_dead() => Run(() =>
    {
        Self.Hero = new Hero(Rows.Unit(), 1, new List<uint>());
        foreach (EBuffEffect effect in new[] { EBuffEffect.HpBonus, EBuffEffect.HeroHpForTeamBonus })
        {
            Agent unit = Dummy(team: ETeam.Home).With(Rows.Buff(effect, [50], [0]));
            unit.Kill();
            Assert.False(unit.Active);
            Self.Castle!.With(Rows.Buff(effect, [50], [0]));
        }

        Self.Castle!.Kill();
        Step(2 * Second);
        Assert.Equal((false, 0), (Self.Castle!.Active, Self.Castle.Hp));
    });

    [Fact]
    public void Buffs_left_alone_end_think_and_break_on_the_same_steps_as_buffs_whose_updates_are_watched() => Run(() =>
    {
        // A carrier skips the updates of buffs that only count time, and nobody may be able to tell.
        int poison = Rows.Buff(EBuffEffect.ContinuousDamage, [0], [7], seconds: 2, interval: 0.3f);
        int haste = Rows.Buff(EBuffEffect.AtkSpeedBonus, [25], seconds: 1.5f);
        int synced = Rows.Buff(EBuffEffect.Rage, [10], seconds: 1, overlie: EBuffOverlieType.OverlieSync);
        int shield = Rows.Buff(EBuffEffect.Shield, [0, 0], [50], seconds: 3);

        // Comes twice while the carrier rests on the last haste alone, owing it time: the second replaces the first.
        int brief = Rows.Buff(EBuffEffect.Rage, [20], seconds: 0.2f, overlie: EBuffOverlieType.Cover);
        (int Step, int Buff)[] script =
        [
            (0, poison), (0, haste), (0, shield), (10, synced), (23, synced), (47, haste), (70, brief), (72, brief),
        ];

        (List<string> Steps, int Lost) Trace(bool watched)
        {
            Restart();
            Agent unit = Dummy();
            Agent dealer = Dummy(team: ETeam.Home);
            var trace = new List<string>();
            for (int step = 0; step < 4 * Second; step++)
            {
                foreach ((int at, int buff) in script.Where(entry => entry.Step == step))
                    unit.With(buff);

                if (step == 35)
                    dealer.Hit(unit, 60);

                if (watched)
                {
                    foreach (BuffBase buff in unit.Combat.Modifiers.OfType<BuffBase>())
                        buff.OnEvtUpdate += Watch;
                }

                Step();
                trace.Add($"{step}: {unit.Hp} {unit.StatOf(EStatType.AtkSpeedBonus)} {unit.StatOf(EStatType.Attack)} " +
                    string.Join(",", unit.Combat.Modifiers.Select(m => $"{m.Id}:{m.ModifierRunningState}")));
            }

            Assert.Empty(unit.Combat.Modifiers);
            return (trace, unit.Lost);
        }

        var alone = Trace(watched: false);
        var watched = Trace(watched: true);
        Assert.Equal(watched.Steps, alone.Steps);

        // Seven ticks of poison and the ten points that the shield let through.
        Assert.Equal((7 * 7 + 10, 7 * 7 + 10), (watched.Lost, alone.Lost));
    });

    private static void Watch(FixedPoint dt)
    {
    }
}

/// <summary>Recasts a buff on its carrier from inside each hit that the carrier takes, once.</summary>
internal sealed class Recaster : Modifier, ITakeDamageDecorator
{
    private int _buff;
    private bool _done;

    public void Start(Agent carrier, int buff)
    {
        Create(carrier, carrier, null, id: -1);
        (_buff, _done) = (buff, false);
    }

    public DamageInfo Decorate(DamageInfo info)
    {
        if (!_done)
        {
            _done = true;
            EntityFactory.SpawnBuff(Parent, Parent, null, _buff);
        }

        return info;
    }

    public override void Update(FixedPoint dt)
    {
    }

    public override void Destroy()
    {
    }
}

/// <summary>Kills its carrier from inside the first hit that the carrier takes.</summary>
internal sealed class Killer : Modifier, ITakeDamageDecorator
{
    public Killer On(Agent carrier)
    {
        Create(carrier, carrier, null, id: -2);
        return this;
    }

    public DamageInfo Decorate(DamageInfo info)
    {
        Parent.Health.ReceiveDamageInterval(int.MaxValue);
        return info;
    }

    public override void Update(FixedPoint dt)
    {
    }

    public override void Destroy()
    {
    }
}

/// <summary>Ends at its first update, and on its way out removes its carrier's modifiers of another id.</summary>
internal sealed class Sweeper : Modifier
{
    private int _sweeps;

    public Sweeper On(Agent carrier, int sweeps)
    {
        Create(carrier, carrier, null, id: -3);
        _sweeps = sweeps;
        return this;
    }

    public override void Update(FixedPoint dt) => End();

    public override void Destroy() => Parent.Combat.RemoveModifiers(_sweeps);
}
