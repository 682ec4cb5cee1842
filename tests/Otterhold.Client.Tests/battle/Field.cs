using AbilityModule;
using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Battle;

/// <summary>Stages battles without a view, and steps them by hand.</summary>
internal static class Field
{
    /// <summary>The steps after which a second has passed: 30 make only 0.99.</summary>
    public const int Second = 31;

    private static SceneObject? _scene;

    public static ScreenLog Shown { get; private set; } = null!;
    public static Player Self => PlayerController.Instance.PlayerSelf;
    public static Player Enemy => PlayerController.Instance.PlayerEnemy;

    /// <summary>The agents on the field but for castles and guards, oldest first.</summary>
    public static List<Agent> Units =>
        [.. Enumerable.Reverse(EntityManager.GetAllAgents()).Where(agent => agent.ActorInfo is Character)];

    /// <summary>Runs a test in a fresh game with made-up tables, in a chapter battle that has just begun.</summary>
    public static void Run(Action test) => Fresh.Run(() =>
    {
        Rows.Open();
        Restart();
        test();
    });

    public static void Restart(int? map = null)
    {
        GameData.Instance.CombatLevelId = map ?? Rows.Map();
        Start(EGamePlayType.Normal);
    }

    /// <summary>
    /// Leaves any battle and sets up another. Unless on the real lane, the castles are far out of reach.
    /// </summary>
    public static void Start(EGamePlayType mode, bool realLane = false)
    {
        Leave();
        CombatService.Instance.GamePlayType = mode;
        Presentation.Screen = Shown = new ScreenLog();
        _scene = new SceneObject("Battle");
        _scene.Add<GameManager>();
        _scene.Add<PlayerController>();
        var map = _scene.Add<MapController>();
        _scene.Add<Combat>();
        if (!realLane)
        {
            (map.castleHome.X, map.summonHome.X, map.summonAway.X, map.castleAway.X) = (-100, -50, 50, 100);
            map.randomOffset = default;
        }

        FrameLoop.Step(0);
    }

    public static void Leave() => _scene?.DestroyNow();

    public static void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            GameManager.Instance.Step();
    }

    /// <summary>Steps until the condition holds, and returns how many steps that took.</summary>
    public static int StepsUntil(Func<bool> condition)
    {
        int steps = 0;
        for (; !condition(); steps++)
        {
            Assert.True(steps < 1000, "The condition never held.");
            Step();
        }

        return steps;
    }

    public static Agent Home(int unit, double x = 0, double z = 0, int level = 1) =>
        Spawn(ETeam.Home, unit, x, z, level);

    public static Agent Away(int unit, double x = 1, double z = 0) => Spawn(ETeam.Away, unit, x, z, 1);

    /// <summary>A unit that does nothing, by default an enemy with 1000 health and 100 attack.</summary>
    public static Agent Dummy(double x = 1, double z = 0, ETeam team = ETeam.Away, int? unit = null)
    {
        Agent dummy = Spawn(team, unit ?? Rows.Unit(), x, z, 1);
        dummy.Behaviour.Enabled = false;
        return dummy;
    }

    extension(Agent agent)
    {
        public int Hp => agent.Health.Value;
        public int Lost => agent.Health.MaxValue - agent.Health.Value;
        public double X => (double)agent.Position.X;

        public double StatOf(EStatType type) => Math.Round((double)agent.StatSystem.ComputeStat(type), 4);

        public Agent With(int buffId, Agent? from = null)
        {
            EntityFactory.SpawnBuff(from ?? agent, agent, null, buffId);
            return agent;
        }

        /// <summary>Deals a hit of the agent's basic attack, at once.</summary>
        public void Hit(Agent target, int damage) => AbilityUtil.ApplyDamage(
            new DamageInfo(damage, agent.Combat, target.Combat, agent.AtkController.AtkAbility));

        public void Kill() => agent.Health.ReceiveDamageInterval(int.MaxValue);
    }

    private static Agent Spawn(ETeam team, int unit, double x, double z, int level)
    {
        Agent agent = EntityFactory.SpawnActor(new Character(unit, level), team);
        agent.Position = new FixedVector3((FixedPoint)x, 0, (FixedPoint)z);
        return agent;
    }
}
