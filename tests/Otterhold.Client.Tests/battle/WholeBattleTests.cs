using AbilityModule;
using Common.Manager;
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

/// <summary>Chapter battles with the game's real tables, played by a script.</summary>
public class WholeBattleTests
{
    private const int BattlesPerRun = 50;
    private const int DeckSize = 5;
    private const int CastleKinds = 3;
    private const int LeaderSkillKinds = 3;

    [Fact]
    public void The_same_input_gives_the_same_battle_with_used_pools_in_another_game_and_at_double_speed()
    {
        const int Seed = 7;
        var (first, again, doubled) = Fresh.Get(() =>
        {
            OpenRealTables();
            List<string> first = Trace(Seed, timeScale: 1);
            Trace(Seed + 1, timeScale: 1);
            return (first, Trace(Seed, timeScale: 1), Trace(Seed, timeScale: 2));
        });
        List<string> elsewhere = Fresh.Get(() =>
        {
            OpenRealTables();
            return Trace(Seed, timeScale: 1);
        });

        Assert.True(first.Distinct().Count() > 1000, "The battle is too short to prove anything.");
        Assert.Equal(first, again);
        Assert.Equal(first, doubled);
        Assert.Equal(first, elsewhere);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_decks_fight_to_one_verdict_and_leave_nothing_behind(int run) => Fresh.Run(() =>
    {
        OpenRealTables();
        Log.Verbose = false;
        var verdicts = new HashSet<EVerdict?>();
        foreach (int seed in Enumerable.Range(run * BattlesPerRun, BattlesPerRun))
        {
            ScriptedPlayer player = Begin(seed);
            Enemy.Cards = [.. RandomDeck().Select(card => new HandCard(card))];
            Enemy.ValueStatSystem.AddStat(new ValueStat(ValueStat.CoinInc, seed % 4, EValueComputeMethod.Additive));
            Enemy.ModulePlayerThink = new ModulePlayerThink(Enemy);
            while (Combat.Instance.Verdict is null)
            {
                player.Play();
                Step();
            }

            // What was in the air comes down, and the dead leave.
            Step(10 * Second);
            verdicts.Add(Combat.Instance.Verdict);
            Assert.True(Shown.Endings is ["end", "won" or "lost"], $"Battle {seed}: {string.Join(' ', Shown.Endings)}");
            Assert.DoesNotContain(EntityManager.Entities, IsStranded);

            List<Entity> lastEntities = [.. EntityManager.Entities];
            Leave();
            Assert.Empty(EntityManager.Entities);
            Assert.All(lastEntities, entity => Assert.True(entity.IsReleased));
        }

        Assert.Equal(2, verdicts.Count);
    });

    [Fact]
    public void Once_the_pools_are_warm_a_step_in_which_nothing_spawns_allocates_nothing() => Fresh.Run(() =>
    {
        OpenRealTables();
        Log.Verbose = false;
        int[] seeds = [.. Enumerable.Range(0, 10).Select(n => n * 5)];
        Array.ForEach(seeds, seed => QuietStepBytes(seed));

        Assert.All(seeds, seed => Assert.Equal(0, QuietStepBytes(seed)));
    });

    private static long QuietStepBytes(int seed)
    {
        ScriptedPlayer player = Begin(seed);
        Presentation.Screen = null;
        long bytes = 0;
        while (Combat.Instance.Verdict is null)
        {
            player.Play();
            var (spawned, allocated) = (EntityManager.SpawnCount, GC.GetAllocatedBytesForCurrentThread());
            Step();
            if (EntityManager.SpawnCount == spawned)
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        return bytes;
    }

    private static bool IsStranded(Entity entity) => !entity.IsReleased && entity switch
    {
        Modifier modifier => !modifier.Parent.Combat.Modifiers.Contains(modifier) || modifier.Parent.IsReleased,
        Agent agent => !agent.Active && agent is not CastleAgent,
        _ => true,
    };

    /// <summary>Plays a battle through the engine's frames, and describes it after every step.</summary>
    private static List<string> Trace(int seed, float timeScale)
    {
        List<string> states = [];
        ScriptedPlayer player = Begin(seed);
        GameManager.Instance.Object.Add<AfterEachStep>().Act = () =>
        {
            if (Combat.Instance.Verdict is not null)
                return;

            states.Add($"{Self.Coin.Raw} {string.Join(' ', EntityManager.Entities.Select(Describe))}");
            player.Play();
        };
        Clock.TimeScale = timeScale;
        Fresh.Host.RunUntil(() => Combat.Instance.Verdict is not null, seconds: 300);
        return states;
    }

    private static string Describe(Entity entity) => entity switch
    {
        Agent a => $"{a.Team}:{a.AgentState}:{a.Hp}:{a.Power.Value}:{Exact(a.Position)}",
        Projectile projectile => Exact(projectile.Position),
        _ => $"{((Modifier)entity).Id}",
    };

    private static string Exact(FixedVector3 v) => $"{v.X.Raw},{v.Y.Raw},{v.Z.Raw}";

    /// <summary>
    /// Starts a level that the seed chooses, with a deck, hero, castle and leader skill that it chooses.
    /// </summary>
    private static ScriptedPlayer Begin(int seed)
    {
        Chance.Seed(seed);
        User user = User.Instance;
        user.EquippedCards.Clear();
        foreach (var (slot, card) in RandomDeck().Index())
            user.EquippedCards[slot] = card;

        var weapons = GameConfigManager.Instance.GetXmlByName<PBEquipment>("equipment")!.data
            .FindAll(piece => piece.type == (int)EquipType.Weapon);
        var weapon = new Equipment(weapons[seed % weapons.Count].gid, 1, 0);
        EquipmentCollection.Instance.Clear();
        EquipmentCollection.Instance.AddEquipment(weapon);
        user.Hero = new Hero(CommonResID.GetDefHeroId(), Chance.Range(1, 16), [(uint)weapon.UniqueId]);
        user.CastleId = CommonResID.FirstCastleId + Chance.Range(0, CastleKinds);
        user.Castle = new Castle().Init(user.CastleId, Chance.Range(1, 16));
        user.LeaderSkillId = CommonResID.FirstLeaderSkillId + Chance.Range(0, LeaderSkillKinds);
        GameData.Instance.CombatLevelId =
            CommonResID.GetLevelItemIndex(seed / 10 % CommonResID.GetMaxChapter(), seed % 10);
        Start(EGamePlayType.Normal, realLane: true);
        return new ScriptedPlayer();
    }

    private static IEnumerable<Card> RandomDeck() => CardCollection.Instance.Cards
        .OrderBy(_ => Chance.Fraction)
        .Take(DeckSize)
        .Select(card => new Card(card.Id, Chance.Range(1, card.Spec.maxLev + 1), card.Rarity));

    private static void OpenRealTables()
    {
        BuiltContent.Install();
        ConfigManager.Instance.OpenFunction(EFunctionType.EFT_DIY);
    }

    /// <summary>
    /// Saves up for each card of the hand in turn, uses the leader skill when it can, and keeps the time.
    /// </summary>
    private sealed class ScriptedPlayer
    {
        private int _next;

        public void Play()
        {
            HandCard card = Self.Cards[_next % Self.Cards.Count];
            if (card.IsReady && Self.Coin >= card.CardInfo.Spec.coin_Cost)
            {
                card.Use(Self);
                _next++;
            }

            Self.ModulePlayerSkill?.Use();
            if (GameManager.Instance.LogicTimer >= MapController.Instance.MapInfo!.WinTypeParameter[0])
                Combat.Instance.Finish(EVerdict.Lost);
        }
    }

    private sealed class AfterEachStep : Component
    {
        public Action? Act { get; set; }

        protected override void OnFixedStep() => Act?.Invoke();
    }
}
