using System.Diagnostics;
using Common.Manager;
using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Benchmarks;

/// <summary>
/// A battle without a view in which every real card fights on both sides, and no one of them can die.
/// </summary>
internal sealed class Melee : IDisposable
{
    private const int HealthScale = 100_000;
    private const int WarmUpSteps = 300;

    /// <summary>
    /// Five minutes of the fight. At first both piles cast all that they have ready at once, and a crowd's area
    /// skills reach up to twice as many targets as they do later on; by then that has settled at both sizes measured.
    /// </summary>
    private const int OpeningSteps = 9000;

    /// <summary>Long enough for the runtime to have compiled the hot code for good, at any size of battle.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly int _units;
    private SceneObject? _battle;

    /// <summary>Returns once the fight has settled, always at the same step of the same battle.</summary>
    public Melee(int units)
    {
        _units = units;
        _host = new HeadlessHost(Fresh.Program(_folder.Path));
        Log.Verbose = Settings.Load<StartArgs>().EnableLog;
        InstallTables();
        StartBattle(units);
        WarmUp();

        // How long the warm-up ran follows the machine's speed, and so would the stretch of the battle that is
        // measured, and the work in it: so the same battle starts again, and is measured from the same step.
        Restart();
    }

    /// <summary>Starts the same battle again, and returns at the same settled step as the first time.</summary>
    public void Restart()
    {
        StartBattle(_units);
        for (int i = 0; i < OpeningSteps; i++)
            Step();
    }

    /// <summary>Sends that many units into the battle that is running, and lets nobody in it die.</summary>
    public static void Muster(int units)
    {
        List<Card> cards = CardCollection.Instance.Cards;
        for (int i = 0; i < units; i++)
            EntityFactory.SpawnActorByCard(cards[i / 2 % cards.Count], i % 2 == 0 ? ETeam.Home : ETeam.Away);

        foreach (Agent agent in EntityManager.Agents)
        {
            agent.StatSystem.AddStat(new Stat(EStatType.Hp, HealthScale, EComputeMethod.TotalScale));
            agent.Health.Setup();
        }
    }

    public static void EnsureFighting()
    {
        if (GameManager.Instance.GameState != EGameState.Playing)
            throw new InvalidOperationException("The battle is over, so there is no fight to measure.");
    }

    public void Step()
    {
        EnsureFighting();
        GameManager.Instance.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Steps until the runtime has compiled what the fight runs. A crowded fight takes far more steps to reach its
    /// optimised code than a small one, and until then its steps would measure the compiler, not the battle.
    /// </summary>
    private void WarmUp()
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpSteps || watch.Elapsed < WarmUpTime; i++)
            Step();

        Compiler.RunUntilQuiet(Step, watch);
    }

    public static void InstallTables()
    {
        foreach (string name in new[] { TableFiles.Sheets, TableFiles.Tables })
        {
            string path = GameConfigManager.GetConfPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Copy(Path.Combine(Application.ShippedFolder, "server", name), path);
        }
    }

    private void StartBattle(int units)
    {
        _battle?.DestroyNow();
        Chance.Seed(1);
        User.Instance.CastleId = CommonResID.FirstCastleId;
        User.Instance.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        GameData.Instance.CombatLevelId = CommonResID.GetGuideLevelId();
        _battle = new SceneObject("Battle");
        _battle.Add<GameManager>();
        _battle.Add<PlayerController>();
        _battle.Add<MapController>();
        _battle.Add<Combat>();
        FrameLoop.Step(0);
        Muster(units);
    }
}
