/*
 * Plays whole battles on the real tables to show that they are repeatable, independent of the
 * view, free of leftovers and frugal with memory. A seed fixes everything through ChooseBattle,
 * and a ScriptedPlayer then supplies the input and the clock. Tests either drive the steps
 * themselves, in the order Play, Step, KeepTime, or let Trace run the engine's frames and record
 * the state after each step. The game's state is global, so tests that play battles run in Fresh
 * and call OpenRealTables before they choose one. The scan test compares the fast searches with
 * plain ones in the midst of such battles.
 */
using AbilityModule;
using Common.Manager;
using InGame;
using InGame.GamePlay;
using InGame.Lockstep;
using InGame.Logic;
using InGame.PlayerModule;
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Core;
using Otterhold.Device;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.FixedMath;
using Otterhold.Services;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

/// <summary>Chapter battles with the game's real tables, played by a script.</summary>
public class WholeBattleTests
{
    /// <summary>
    /// Each run takes its own block of seeds: run 0 plays 0 to 49, and run 3 plays 150 to 199.
    /// </summary>
    private const int BattlesPerRun = 50;
    private const int DeckSize = 5;
    private const int CastleKinds = 3;
    private const int LeaderSkillKinds = 3;

    [Fact]
    public void The_same_input_gives_the_same_battle_with_used_pools_at_double_speed_and_in_a_new_process()
    {
        // The three traces share one game, so the second and third start with the pools that the
        // earlier battles have filled.
        var (first, again, doubled) = Fresh.Get(() =>
        {
            OpenRealTables();
            return (Trace(), Trace(), Trace(timeScale: 2));
        });

        // Equal traces would mean little if they were short or hardly changed, so many distinct
        // states are demanded first.
        Assert.True(first.Distinct().Count() > 1000, "The battles are too short to prove anything.");
        Assert.Equal(first, again);
        Assert.Equal(first, doubled);
        // A new process has empty statics and its own string hash codes, so an order of entities
        // that leaned on either would show up here.
        Assert.Equal(first, NewProcess.Get(TraceInFreshGame));
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 144)]
    [InlineData(2, 7)]
    public void The_view_changes_nothing_at_any_speed_or_frame_rate(int timeScale, int frameRate) => Fresh.Run(() =>
    {
        // The trace without a view is taken first, at the host's own frame rate. The server, SDK,
        // time scaler and new frame length are set up only after that battle has been left.
        OpenRealTables();
        List<string> unseen = Trace();
        Leave();

        using var server = new ScriptedServer();
        PublisherSdk.Install();
        new SceneObject("TimeScaler").Add<TimeScaler>();
        Fresh.Host.FrameSeconds = 1f / frameRate;
        Assert.Equal(unseen, Trace(timeScale, withView: true));
    });

    [Fact]
    public void No_skill_takes_its_launch_point_from_the_view() => Fresh.Run(() =>
    {
        OpenRealTables();
        List<PBSkill> shots = [.. TableSet.Load(BuiltTables.Folder).All<PBSkill>()
            .Where(skill => skill.flag == (int)EAbilityFlag.Projectile)];

        // Assert.All passes on an empty list, so the filter must be shown to find projectiles at
        // all.
        Assert.NotEmpty(shots);
        Assert.All(shots, shot => Assert.Empty(new Skill(shot.gid).Spec.FlagEffectParamArrWrapper!.vfxPoint));
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_decks_fight_to_one_verdict_and_leave_nothing_behind(int run) => Fresh.Run(() =>
    {
        OpenRealTables();
        var verdicts = new HashSet<EVerdict?>();
        foreach (int seed in Enumerable.Range(run * BattlesPerRun, BattlesPerRun))
        {
            // The battle must have begun before the opponent gets its hand, income and thinking.
            // The opponent's deck comes from the generator that Begin seeded, so a failing seed
            // can be played again.
            ScriptedPlayer player = Begin(seed);
            Enemy.Cards = [.. RandomDeck().Select(card => new HandCard(card))];
            // The opponent's extra income runs from 0 to 3 with the seed, which varies its
            // strength.
            Enemy.ValueStatSystem.AddStat(new ValueStat(ValueStat.CoinInc, seed % 4, EValueComputeMethod.Additive));
            Enemy.ModulePlayerThink = new ModulePlayerThink(Enemy);
            // The loop ends even in a stalemate, because KeepTime reports a loss once the limit
            // has passed.
            while (Combat.Instance.Verdict is null)
            {
                player.Play();
                Step();
                player.KeepTime();
            }

            // What was in the air comes down, and the dead leave.
            Step(10 * Second);
            verdicts.Add(Combat.Instance.Verdict);
            Assert.True(Shown.Endings is ["end", "won" or "lost"], $"Battle {seed}: {string.Join(' ', Shown.Endings)}");
            Assert.DoesNotContain(EntityManager.Entities, IsStranded);

            // Leave empties the manager, so the entities are copied first to check that each was
            // really released and not just dropped from the list.
            List<Entity> lastEntities = [.. EntityManager.Entities];
            Leave();
            Assert.Empty(EntityManager.Entities);
            Assert.All(lastEntities, entity => Assert.True(entity.IsReleased));
        }

        // Both verdicts must turn up within the fifty battles; otherwise one of the two endings
        // would go untested.
        Assert.Equal(2, verdicts.Count);
    });

    [Fact]
    public void Once_the_pools_are_warm_a_step_in_which_nothing_spawns_allocates_nothing() => Fresh.Run(() =>
    {
        OpenRealTables();
        int[] seeds = [.. Enumerable.Range(0, 10).Select(n => n * 5)];
        // This first pass only fills the pools, and its byte counts are thrown away.
        Array.ForEach(seeds, seed => QuietStepBytes(seed));

        // A battle repeats itself exactly, so an allocation of the step's own comes back when it is played again.
        // The runtime's own (a method compiled anew, a pool trimmed by the collector) fall on one run only.
        Assert.All(seeds, seed => Assert.Equal(0, QuietStepBytes(seed) is 0 ? 0 : QuietStepBytes(seed)));
    });

    // Agents are made several at a time for their pool. Each must still be numbered where it would have been made
    // alone, after whatever was made before it was handed out, or the same battle would number its entities apart.
    [Fact]
    public void An_agent_made_ahead_is_numbered_when_it_is_handed_out() => Run(() =>
    {
        // An empty pool forces the first request to make a new batch, which would otherwise depend
        // on the tests run before.
        EntityManager.Recycler.PoolOf(typeof(Agent).FullName!).Clear();
        Agent first = EntityManager.InstanceEntity<Agent>();
        // The projectile takes a number between the two agents: if the first agent is 10, this is
        // 11 and the second agent must be 12, though it may have been made together with the
        // first.
        int between = new Projectile().UniqueId;
        Agent second = EntityManager.InstanceEntity<Agent>();

        Assert.Equal((between - 1, between + 1), (first.UniqueId, second.UniqueId));
    });

    [Theory]
    [InlineData(46)]
    [InlineData(99)]
    public void Every_scan_finds_what_a_search_of_all_agents_oldest_first_finds(int seed) => Fresh.Run(() =>
    {
        OpenRealTables();
        ScriptedPlayer player = Begin(seed);
        var (found, expected, scans, waits) = (new List<Agent>(), new List<Agent>(), 0, 0);
        for (int step = 0; Combat.Instance.Verdict is null && step < 3000; step++)
        {
            player.Play();
            Step();
            player.KeepTime();
            // Looking at every seventh step keeps the test affordable while the field still
            // changes between looks.
            if (step % 7 != 0)
                continue;

            foreach (Agent agent in EntityManager.Agents)
            {
                // Ties matter most: an agent's own spot, its reach, and the same spot searched for either side.
                foreach (var (team, radius) in new[] { (ETeam.Away, 3), (ETeam.Home, 3), (ETeam.Away, 0), (ETeam.Home, 40) })
                {
                    // The agent's own remainder is the one skipped, so the filter refuses the
                    // agent at the centre and a scan cannot simply return it. A radius of 0 finds
                    // nobody, and both sides must then give null.
                    var (filter, reach) = (new OfTeam(team, agent.SpawnVersion % 3), (FixedPoint)radius);
                    FixedVector3 at = agent.Position;
                    // MinBy and MaxBy keep the first of equal values, and the search goes oldest
                    // first, so a tie must go to the oldest agent.
                    Assert.Same(Search(at, reach, filter).MinBy(a => ScanManager.Distance(at, a.Position)),
                        ScanManager.ScanClosest(at, reach, filter));
                    Assert.Same(Search(at, reach, filter).MaxBy(a => ScanManager.Distance(at, a.Position)),
                        ScanManager.ScanFarthest(at, reach, filter));
                    Assert.Same(Search(at, reach, filter).MinBy(a => a.Health.Value),
                        ScanManager.ScanHpLowest(at, reach, filter));

                    (found, expected) = ([], [.. Search(at, reach, filter)]);
                    ScanManager.ScanArea(at, reach, filter, found);
                    Assert.Equal(expected, found);

                    FixedVector3 ahead = agent.MoveController.Direction;
                    found.Clear();
                    ScanManager.ScanRectArea(at, reach, FixedPoint.One, ahead, filter, found);
                    // Equal lists must agree in order too, not only in content.
                    Assert.Equal(Inside(at, reach, ahead, filter), found);
                    scans++;
                }

                // A skill that waits for a target learns what gathering its targets would, and notes the same main one.
                foreach (Ability ability in agent.AbilitySystem.Abilities)
                {
                    if (ability.SkillInfo.target == ETargetChoose.Caster)
                        continue;

                    (found, agent.AbilitySystem.CastTarget) = ([], null);
                    // The cast target was cleared just before, so what is noted afterwards comes
                    // from this call alone. It is cleared again before the condition is asked, or
                    // the old note would pass for the condition's own.
                    ability.GetTargets(found);
                    (Agent? noted, agent.AbilitySystem.CastTarget) = (agent.AbilitySystem.CastTarget, null);
                    Assert.Equal(found.Count > 0, new TargetCondition(ability).IsSatisfied());
                    Assert.Same(noted, agent.AbilitySystem.CastTarget);
                    waits += found.Count > 0 ? 1 : 0;
                }
            }
        }

        // These two counts guard against a battle that ends early or has no fighting, in which the
        // comparisons above would pass almost unused.
        Assert.True(scans > 10_000, $"Only {scans} scans: the battle is too short to prove anything.");
        Assert.True(waits > 100, $"Only {waits} skills found a target: too few to prove anything.");
    });

    /// <summary>Every agent of the filter strictly within the radius, oldest first, as a plain search finds them.</summary>
    private static IEnumerable<Agent> Search(FixedVector3 at, FixedPoint radius, OfTeam filter) =>
        EntityManager.Agents.ToArray().Where(a => ScanManager.Distance(at, a.Position) < radius && filter.Accepts(a));

    /// <summary>The same rectangle as the scan's, tested on every agent.</summary>
    private static List<Agent> Inside(FixedVector3 at, FixedPoint length, FixedVector3 dir, OfTeam filter) =>
    [
        .. EntityManager.Agents.ToArray()
            .Where(a => ScanManager.InRectArea(at, length, FixedPoint.One, dir, a.Position) && filter.Accepts(a)),
    ];

    private readonly struct OfTeam(ETeam team, long skip) : IAgentFilter
    {
        /// <summary>
        /// Lets a scan rule out a whole team without looking at its agents.
        /// </summary>
        public bool MayAccept(ETeam other) => other == team;

        // Refuses a third of the team as well, so that scans must look past some agents.
        public bool Accepts(Agent agent) => agent.Team == team && agent.SpawnVersion % 3 != skip && !agent.IsReleased;

        /// <summary>
        /// Leaves out the team, so it agrees with the other overload only for agents whose team
        /// MayAccept has let through.
        /// </summary>
        public bool Accepts(Agent agent, AgentTraits traits) => agent.SpawnVersion % 3 != skip && !traits.IsReleased;
    }

    /// <summary>
    /// Plays one battle and returns the bytes allocated in steps that spawned nothing. Zero is the
    /// wanted result.
    /// </summary>
    private static long QuietStepBytes(int seed)
    {
        ScriptedPlayer player = Begin(seed);
        // The test's screen writes strings into lists, which would be counted as the step's own
        // allocations.
        Presentation.Screen = null;
        long bytes = 0;
        while (Combat.Instance.Verdict is null)
        {
            player.Play();
            // Both readings are taken after Play, so the cost of using a card is not charged to
            // the step.
            var (spawned, allocated) = (EntityManager.SpawnCount, GC.GetAllocatedBytesForCurrentThread());
            Step();
            if (EntityManager.SpawnCount == spawned)
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;

            player.KeepTime();
        }

        return bytes;
    }

    /// <summary>
    /// Tells whether an entity has outlived its use. A modifier must still be listed by a living
    /// parent, and an agent must be active unless it is a castle. Anything else, such as a
    /// projectile, should have gone by the time this is asked.
    /// </summary>
    private static bool IsStranded(Entity entity) => !entity.IsReleased && entity switch
    {
        Modifier modifier => !modifier.Parent.Combat.Modifiers.Contains(modifier) || modifier.Parent.IsReleased,
        Agent agent => !agent.Active && agent is not CastleAgent,
        _ => true,
    };

    /// <summary>
    /// Opens the tables itself, because nothing that the calling process has loaded exists in the
    /// new one.
    /// </summary>
    private static List<string> TraceInFreshGame() => Fresh.Get(() =>
    {
        OpenRealTables();
        return Trace();
    });

    /// <summary>Two battles with summons: one with time enough for a castle to fall, and one without.</summary>
    private static List<string> Trace(int timeScale = 1, bool withView = false) =>
    [
        .. Trace(seed: 46, timeLimit: 180, timeScale, withView),
        .. Trace(seed: 99, timeLimit: 25, timeScale, withView),
    ];

    /// <summary>Plays a battle through the engine's frames, and describes it after every step.</summary>
    private static List<string> Trace(int seed, int timeLimit, int timeScale, bool withView)
    {
        List<string> states = [];
        var player = new ScriptedPlayer();
        var ended = false;
        ChooseBattle(seed);
        // KeepTime reads the same entry as its limit, so this must be set before the first step.
        ConfigManager.Instance.GetMapInfo(GameData.Instance.CombatLevelId)!.WinTypeParameter[0] = timeLimit;
        // Subscribed before the start, since the event may be raised while the battle is still
        // being set up.
        Combat.OnBattleStarted += Watch;
        if (withView)
            BuiltContent.EnterScene(SceneNames.Combat);
        else
            Start(EGamePlayType.Normal, realLane: true);

        Fresh.Host.RunUntil(() => ended, seconds: 400);
        // Makes sure that the run with a view really had the game's own battle screen, and the
        // other had none.
        Assert.Equal(withView, Presentation.View is not null && Presentation.Screen is CombatUI);
        Assert.Equal(timeScale, Clock.TimeScale);
        return states;

        void Watch(int level)
        {
            // The event is static, so a handler left behind would also answer the next trace's
            // battle.
            Combat.OnBattleStarted -= Watch;
            Clock.TimeScale = timeScale;
            GameManager.Instance.Object.Add<AfterEachStep>().Act = AfterStep;
        }

        void AfterStep()
        {
            // One frame can hold several steps, so some may still follow the verdict; they must
            // not lengthen the trace.
            if (ended)
                return;

            // With a view the battle screen counts the time, and counting here as well would use
            // it up twice as fast. It comes before the state is noted so that a loss by time ends
            // the trace in this step.
            if (!withView)
                player.KeepTime();

            states.Add($"{Self.Coin.Raw} {string.Join(' ', EntityManager.Entities.Select(Describe))}");
            ended = Combat.Instance.Verdict is not null;

            // The generators' next values show a stray draw, even one that has not changed the battle yet.
            if (ended)
                states.Add($"{Chance.Fraction} {DeterministicRandom.Instance.NextFraction().Raw}");
            else
                player.Play();
        }
    }

    /// <summary>
    /// Entities that are neither agents nor projectiles are cast to Modifier, so a new kind of
    /// entity fails loudly here until it gets its own line.
    /// </summary>
    private static string Describe(Entity entity) => entity switch
    {
        Agent a => $"{a.Team}:{a.AgentState}:{a.Hp}:{a.Power.Value}:{Exact(a.Position)}",
        Projectile projectile => Exact(projectile.Position),
        _ => $"{((Modifier)entity).Id}",
    };

    /// <summary>
    /// Raw values are compared because a rounded number could hide a tiny drift.
    /// </summary>
    private static string Exact(FixedVector3 v) => $"{v.X.Raw},{v.Y.Raw},{v.Z.Raw}";

    private static ScriptedPlayer Begin(int seed)
    {
        ChooseBattle(seed);
        Start(EGamePlayType.Normal, realLane: true);
        return new ScriptedPlayer();
    }

    /// <summary>Lets the seed choose the level, and the deck, hero, castle and leader skill.</summary>
    private static void ChooseBattle(int seed)
    {
        // Everything below draws from this one generator, so the order of the draws is part of
        // each battle. An added or moved draw changes what every seed stands for, including those
        // picked for the traces.
        Chance.Seed(seed);
        User user = User.Instance;
        user.EquippedCards.Clear();
        foreach (var (slot, card) in RandomDeck().Index())
            user.EquippedCards[slot] = card;

        var weapons = GameConfigManager.Instance.GetXmlByName<PBEquipment>("equipment")!.data
            .FindAll(piece => piece.type == (int)EquipType.Weapon);
        var weapon = new Equipment(weapons[seed % weapons.Count].gid, 1, 0);
        EquipmentCollection.Instance.Clear();
        // The hero is given only the weapon's id, so the weapon goes into the collection first.
        EquipmentCollection.Instance.AddEquipment(weapon);
        user.Hero = new Hero(CommonResID.GetDefHeroId(), Chance.Range(1, 16), [(uint)weapon.UniqueId]);
        user.CastleId = CommonResID.FirstCastleId + Chance.Range(0, CastleKinds);
        user.Castle = new Castle().Init(user.CastleId, Chance.Range(1, 16));
        user.LeaderSkillId = CommonResID.FirstLeaderSkillId + Chance.Range(0, LeaderSkillKinds);
        // Tens choose the chapter, wrapped at the number of chapters, and units choose the level:
        // seed 46 gives 46 / 10 = 4 and level index 6.
        int chapter = seed / 10 % CommonResID.GetMaxChapter();
        GameData.Instance.CombatChapterId = CommonResID.GetChapterItemIndex(chapter);
        GameData.Instance.CombatLevelId = CommonResID.GetLevelItemIndex(chapter, seed % 10);
    }

    /// <summary>
    /// Sorting by a random key shuffles the cards. The query is lazy and draws anew each time it is
    /// enumerated, so callers must go through it once only.
    /// </summary>
    private static IEnumerable<Card> RandomDeck() => CardCollection.Instance.Cards
        .OrderBy(_ => Chance.Fraction)
        .Take(DeckSize)
        .Select(card => new Card(card.Id, Chance.Range(1, card.Spec.maxLev + 1), card.Rarity));

    private static void OpenRealTables()
    {
        BuiltContent.Install();
        Log.Verbose = Settings.Load<StartArgs>().EnableLog;
        ConfigManager.Instance.OpenFunction(EFunctionType.EFT_DIY);
    }

    /// <summary>Saves up for each card of the hand in turn, and uses the leader skill when it can.</summary>
    private sealed class ScriptedPlayer
    {
        private int _next;
        /// <summary>
        /// Null until the first KeepTime, because a player may be made before the battle and its
        /// limit are chosen.
        /// </summary>
        private float? _secondsLeft;

        public void Play()
        {
            // The turn moves on only when a card has been played, so the player waits for a card
            // that is not ready or too dear, and the remainder wraps round to the first.
            HandCard card = Self.Cards[_next % Self.Cards.Count];
            if (card.IsReady && Self.Coin >= card.CardInfo.Spec.coin_Cost)
            {
                card.Use(Self);
                _next++;
            }

            Self.ModulePlayerSkill?.Use();
        }

        /// <summary>Counts one step off the time limit, in place of the battle screen.</summary>
        public void KeepTime()
        {
            _secondsLeft ??= MapController.Instance.MapInfo!.WinTypeParameter[0];
            _secondsLeft -= LockstepManager.DeltaTimeF;
            // Running out of time counts as a loss, even with the castle still standing.
            if (_secondsLeft <= 0)
                Combat.Instance.Finish(EVerdict.Lost);
        }
    }

    /// <summary>
    /// Hooks into the engine's fixed step, so that a trace sees every step however many fall into
    /// one frame.
    /// </summary>
    private sealed class AfterEachStep : Component
    {
        public Action? Act { get; set; }

        protected override void OnFixedStep() => Act?.Invoke();
    }
}
