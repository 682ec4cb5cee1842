/*
 * Checks what belongs to a side and not to one fighter: coins, cards, the hero, the leader skill,
 * the enemy's script, buffs for a side and the verdict. The tests change the players Self and
 * Enemy directly and let the battle run by Step and StepsUntil. A hero or leader skill for Self is
 * set on User.Instance before Restart, as RestartWith does, so that the new battle takes it up.
 * Step counts come from steps of 0.033 s, rounded up: 2 s is 61 steps and 3 s is 91.
 */
using System.Runtime.CompilerServices;
using InGame;
using InGame.GamePlay;
using InGame.Logic;
using InGame.PlayerModule;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class PlayerTests
{
    /// <summary>
    /// The ids follow the order in which Rows.Open adds its leader skills, so the two must change
    /// together.
    /// </summary>
    private const int Lightning = CommonResID.FirstLeaderSkillId;
    private const int CoinBoost = Lightning + 1;
    private const int Reinforcements = Lightning + 2;

    [Fact]
    public void Income_follows_the_technology_level_and_stops_in_a_pause() => Run(() =>
    {
        Assert.Equal(Second, StepsUntil(() => Self.Coin > 30));
        Assert.Equal<(FixedPoint, FixedPoint)>((32, 51), (Self.Coin, Enemy.Coin));

        Self.TechnologyLevel++;
        Combat.Instance.Pause();
        Step(100);
        GameManager.Instance.Resume();
        // The first second is full after 31 steps and the next after 61 in all, hence 30 here. The
        // 100 paused steps add nothing.
        Assert.Equal(30, StepsUntil(() => Self.Coin > 32));
        Assert.Equal(["income 2", "income 3"], Shown.Notices.Where(notice => notice.StartsWith("income")));
    });

    /// <summary>A pooled projectile or buff may keep its last side long after the battle, but not the battle's map.</summary>
    [Fact]
    public void A_side_kept_after_its_battle_holds_no_map() => Run(() =>
    {
        Player kept = Self;
        WeakReference map = LeaveBattle();

        // The second collection takes what waited for a finalizer in the first. KeepAlive holds
        // the player through both, as the test would prove nothing if the player itself were
        // collected.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(map.IsAlive);
        GC.KeepAlive(kept);
    });

    [Fact]
    public void The_enemys_script_sends_units_by_time_and_by_castle_health() => Run(() =>
    {
        // The first entry sends a unit at 0 s and then every 10 s, three in all. The second sends
        // three of level 2 once the castle is down to 50 percent.
        int script = Rows.Script(s =>
        {
            (s.trigger, s.spawnCardId, s.spawnCardLevel) = ([1, 2], [Rows.Card(), Rows.Card(count: 3)], [1, 2]);
            (s.triggerParam1, s.triggerParam2, s.triggerParam3) = ([0, 50], [10, 0], [3, 0]);
        });
        Restart(Rows.Map(map => map.ai = [script]));
        Assert.Equal([1, 304, 303], Enumerable.Range(1, 3).Select(count => StepsUntil(() => Units.Count == count)));

        // 501 of 1000 health is still above half, and 400 steps are longer than the 304 between
        // two sendings, so neither entry may add a unit. One more point of damage reaches 500.
        Enemy.Castle!.Health.ReceiveDamageInterval(499);
        Step(400);
        Assert.Equal((3, EAgentState.Broken), (Units.Count, Enemy.Castle.AgentState));
        Enemy.Castle.Health.ReceiveDamageInterval(1);
        Step(10);
        Assert.Equal([2000, 2000, 2000], Units.Skip(3).Select(unit => unit.Hp));
    });

    [Fact]
    public void A_castle_exactly_on_a_threshold_has_reached_it() => Run(() =>
    {
        int script = Rows.Script(s =>
            (s.trigger, s.triggerParam1, s.spawnCardId, s.spawnCardLevel) = ([2], [80], [Rows.Card()], [1]));
        Restart(Rows.Map(map => map.ai = [script]));
        Agent castle = Enemy.Castle!;

        // The script's 80 percent and the broken state both begin at 800, and 801 must set off
        // neither. One castle goes through both cases, so the higher health comes first.
        foreach (var (health, state, units) in new[] { (801, EAgentState.Idle, 0), (800, EAgentState.Broken, 1) })
        {
            castle.Health.SetHealth(health);
            Step();
            Assert.Equal((state, units), (castle.AgentState, Units.Count));
        }
    });

    [Fact]
    public void A_complete_suit_strengthens_the_hero_once_and_every_unit_of_its_side() => Fresh.Run(() =>
    {
        var suit = new PBEquipSuitItem { gid = 1, hpRatio = 50, atkRatio = 25, moveSpeed = 50, atkSpeed = 100 };
        // The suit is a row of a whole table, so it must go in through Rows.Open, ahead of every
        // other row.
        Rows.Open(suit);
        User.Instance.Hero = new Hero(Rows.Unit(hp: 2000), 1, new List<uint>());
        User.Instance.Hero.EnableSuit(suit.gid);
        Restart();
        Self.PlayerLevelHpBonus = FixedPoint.One;

        Agent unit = Home(Rows.Unit());
        Agent enemy = Dummy();
        Agent hero = EntityFactory.SpawnHero(Self.Hero!, ETeam.Home);
        Agent trap = EntityFactory.SpawnTrap(new Character(Rows.Unit(), 1), ETeam.Home, new FixedVector3(-20, 0, 0));

        // The level bonus doubles health and the suit then adds half: 1000 becomes 2000 and then
        // 3000, and the hero's 2000 becomes 6000. The trap gets the doubling alone.
        Assert.Equal([3000, 6000, 2000, 1000, 1000], new[] { unit, hero, trap, enemy, Self.Castle! }.Select(a => a.Hp));
        Assert.Equal((3000, 0.5), (unit.Health.MaxValue, unit.StatOf(EStatType.MoveSpeed)));

        // The bonus comes after the swing is laid out, so only the wait between two hits is halved.
        Assert.Equal([4, 16], Enumerable.Range(1, 2).Select(hits => StepsUntil(() => enemy.Lost == 125 * hits)));
    });

    [Fact]
    public void The_computer_plays_what_it_can_pay_for_in_hand_order() => Run(() =>
    {
        Enemy.Cards = [.. new[] { 30, 25, 20 }.Select(cost => new HandCard(Rows.Card(cost: cost, count: 2), 1, 0))];
        Enemy.PlayerLevelHpBonus = FixedPoint.Half;
        Enemy.ModulePlayerThink = new ModulePlayerThink(Enemy);

        // Of the 50 coins the first card takes 30. The second costs 25 and is passed over, and the
        // third takes the last 20, all in one step.
        Step();

        Assert.Equal([false, true, false], Enemy.Cards.Select(card => card.IsReady));
        Assert.Equal([1500, 1500, 1500, 1500], Units.Select(unit => unit.Hp));
        Assert.Equal(0, Enemy.Coin);
    });

    [Fact]
    public void The_hero_arrives_and_returns_however_it_died_but_not_for_a_clone() => Run(() =>
    {
        User.Instance.Hero = new Hero(Rows.Unit(), 1, new List<uint>());
        Restart();
        Assert.Equal(61, StepsUntil(() => Units.Count == 1));

        foreach (EBuffEffect state in new[] { EBuffEffect.Enchant, EBuffEffect.InVisible })
        {
            // The wait is set by the kill itself, before any step runs, and must be the same in
            // whichever of these states the hero dies.
            Units[0].With(Rows.Buff(state, i: [0])).Kill();
            Assert.Equal(Rows.HeroReturnDelay, Self.ModulePlayerHero!.DiffTime);
            Assert.Equal(91, StepsUntil(() => Units.Count == 1));
        }

        // The clone is made from the hero's own info, so its death must not be taken for the
        // hero's.
        EntityFactory.SpawnClone(Units[0].ActorInfo, ETeam.Home)!.Kill();
        Assert.Equal(ESupportState.Doing, Self.ModulePlayerHero!.SupportState);
    });

    [Fact]
    public void Lightning_strikes_plain_enemy_units_and_reinforcements_arrive() => Run(() =>
    {
        Agent boss = Dummy(unit: Rows.Unit(change: unit => unit.type = (int)EUnitType.Boss));
        Agent[] agents = [Dummy(), Dummy(team: ETeam.Home), boss, Enemy.Castle!];
        // Two levels on top of the first make level 3, and lightning deals 40 a level, hence 120.
        Self.Castle!.With(Rows.Buff(EBuffEffect.PlayerSkillLevelBonus, i: [2], seconds: 99));
        Self.ModulePlayerSkill!.Use();
        Assert.Equal(10, StepsUntil(() => agents[0].Lost > 0));
        Assert.Equal([120, 0, 0, 0], agents.Select(agent => agent.Lost));
        Assert.Equal(61 - 10, StepsUntil(() => Self.ModulePlayerSkill.IsReady));

        RestartWith(Reinforcements).Use();
        Step();
        Assert.Equal([140, 140], Units.Select(unit => unit.Hp));

        // The error has to be announced before the call that logs it. An unknown skill has no
        // effect but still starts its cool down.
        Fresh.ExpectError("no command for leader skill 7");
        RestartWith(7).Use();
        Step();
        Assert.False(Self.ModulePlayerSkill!.IsReady);
    });

    [Theory]
    [InlineData(0, 60, 100)]
    [InlineData(1, 100, 60)]
    public void An_order_braces_one_side_as_strongly_and_as_long_as_the_skill_says(int side, int ours, int theirs) =>
        Run(() =>
        {
            // The buff's row says 10 percent for 9 s and the order 40 percent for 2 s. A hit of
            // 60, and a full one 2 s later, show that the order's values win.
            var braced = Rows.Buff(EBuffEffect.ResistanceDamage, [10], seconds: 9);
            var skill = RestartWith(Rows.Order(side, braced, strength: 40, seconds: 2));
            Agent[] units = [Dummy(team: ETeam.Home), Dummy()];
            Agent[] foes = [Dummy(x: 3), Dummy(x: 3, team: ETeam.Home)];
            skill.Use();
            Step();
            Assert.Equal([ours, theirs], Hits());

            Step(2 * Second);
            Assert.Equal([100, 100], Hits());

            int[] Hits() => [.. units.Zip(foes, (unit, foe) =>
            {
                int before = unit.Lost;
                foe.Hit(unit, 100);
                return unit.Lost - before;
            })];
        });

    [Fact]
    public void A_coin_boost_always_ends() => Run(() =>
    {
        // It lasts 3 s and is ready again after 2.
        ModulePlayerSkill skill = RestartWith(CoinBoost);
        skill.Use();
        StepsUntil(() => skill.IsReady);
        // The first boost lasts 3 s and still runs here, so this use must renew it and not add to
        // it. The income stays 4, and the end comes 91 steps from now, one of them taken by the
        // next Step.
        skill.Use();
        Step();
        Assert.Equal(4, Income(Self));
        Assert.Equal(90, StepsUntil(() => Income(Self) == 2));

        skill.Use();
        Step();
        // A change of level ends a running boost at once, without a step.
        skill.LeaderSkillItem!.Level++;
        Assert.Equal((2, "boost False"), (Income(Self), Shown.Notices[^1]));
    });

    [Fact]
    public void Run_buffs_serve_the_side_that_carries_them() => Run(() =>
    {
        int favourite = Rows.Card();
        foreach (Player player in new[] { Self, Enemy })
            player.Cards = [new HandCard(favourite, 1, 0), new HandCard(Rows.Card(), 1, 0)];

        Enemy.Hero = new Hero(Rows.Unit(atk: 80), 1, new List<uint>());
        Enemy.Castle!.With(Rows.Buff(EBuffEffect.BoneGenBonus, [100], [3, 20]));
        Enemy.Castle!.With(Rows.Buff(EBuffEffect.CardCoolDown, [0, 50], [favourite]));
        Agent unit = Dummy().With(Rows.Buff(EBuffEffect.HeroAtkForTeamBonus, [50]));
        // The income of 1 is doubled and 3 added, and the coins rise from 50 to 70. The unit adds
        // half of its hero's attack of 80 to its own 100.
        Assert.Equal((2, 5, 70, 140), (Income(Self), Income(Enemy), (int)Enemy.Coin, unit.StatOf(EStatType.Attack)));
        Assert.Equal([2, 2, 1, 2], CoolDowns());

        Step(Second);
        Assert.Equal(1, Income(Enemy));
        Assert.Equal([2, 2, 2, 2], CoolDowns());

        // Two at once, after half a second, and the first two again when their time is up.
        Restart();
        Enemy.Castle!.With(Rows.Buff(EBuffEffect.ContinuousSummon, [0], [2, Rows.Unit(), 3, 1], interval: 0.5f));
        Step(20);
        Assert.Equal(Enumerable.Repeat((ETeam.Away, 3000, 100.0), 4), Units.Select(u => (u.Team, u.Hp, u.X)));
        Step(Second - 20);
        Assert.Equal(2, Units.Count);

        static IEnumerable<int> CoolDowns() =>
            Self.Cards.Concat(Enemy.Cards).Select(card => (int)card.ValueStatSystem.ComputeStat(ValueStat.UseCd));
    });

    [Theory]
    [InlineData(75, 16)]
    [InlineData(150, 1)]
    public void A_cut_cool_down_is_over_sooner_even_when_cut_below_nothing(int percent, int steps) => Run(() =>
    {
        var card = new HandCard(Rows.Card(), 1, 0);
        Self.Cards.Add(card);
        Self.Castle!.With(Rows.Buff(EBuffEffect.CardCoolDown, [0, percent], [-1]));
        Self.Castle!.With(Rows.Buff(EBuffEffect.PlayerSkillCoolDown, [0, percent]));

        card.Use(Self);
        Self.ModulePlayerSkill!.Use();

        // A cut of 75 percent leaves 0.5 s, which is 16 steps, and one of 150 leaves nothing, so
        // the next step ends it. Waiting for either and then asking for both shows that card and
        // skill are ready in the same step.
        Assert.Equal(steps, StepsUntil(() => card.IsReady || Self.ModulePlayerSkill.IsReady));
        Assert.True(card.IsReady && Self.ModulePlayerSkill.IsReady);
    });

    [Fact]
    public void A_card_cooling_for_under_a_second_reads_minus_one_until_the_next_step() => Run(() =>
    {
        var card = new HandCard(Rows.Card(coolDown: 900), 1, 0);
        Self.Cards.Add(card);

        card.Use(Self);
        Assert.Equal((-1, false), ((int)card.CoolDownProgress, card.IsReady));
        Step();
        Assert.Equal((0, true), ((int)card.CoolDownProgress, card.IsReady));
    });

    [Fact]
    public void The_first_verdict_holds_until_a_revive() => Run(() =>
    {
        // The revived castle gets this buff, so its row must exist before Revive. The full
        // resistance keeps the castle at 1000 after a hit of 100.
        Rows.Buff(EBuffEffect.ResistanceDamage, [100], id: CommonResID.ReviveBuffId);
        Agent marcher = Home(Rows.Unit(change: unit => unit.move_Speed = 300));
        Step();
        Self.Castle!.Kill();
        GameManager.Instance.Pause();
        GameManager.Instance.Resume();
        Combat.Instance.Finish(EVerdict.Won);
        Step(Second);
        Assert.Equal(["end", "lost"], Shown.Endings);
        // After the verdict the unit stands still, while the income of 2 still comes in.
        Assert.Equal((0, 32), (marcher.X, (int)Self.Coin));

        Combat.Instance.Revive();
        Dummy(30).Hit(Self.Castle!, 100);
        Step();
        Assert.Equal((1000, 1, 0.099), (Self.Castle!.Hp, Self.ReviveCount, Math.Round(marcher.X, 4)));

        // Both castles fall; the revived player then finds the battle won.
        Self.Castle!.Kill();
        Enemy.Castle!.Kill();
        Assert.Equal(["end", "lost", "end", "lost"], Shown.Endings);
        Combat.Instance.Revive();
        Assert.Equal(["end", "won"], Shown.Endings.Skip(4));
    });

    private static int Income(Player player) => (int)player.ValueStatSystem.ComputeStat(ValueStat.CoinInc);

    private static ModulePlayerSkill RestartWith(int leaderSkillId)
    {
        User.Instance.LeaderSkillId = leaderSkillId;
        Restart();
        return Self.ModulePlayerSkill!;
    }

    /// <summary>Apart, so that no local of the test's own frame keeps the map.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LeaveBattle()
    {
        var map = new WeakReference(MapController.Instance);
        Restart();

        // A frame lets the hooks forget the components that have gone.
        FrameLoop.Step(0.1f);
        return map;
    }
}
