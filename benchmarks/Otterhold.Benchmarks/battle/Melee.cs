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

    /// <summary>Long enough for the runtime to have compiled the hot code for good, at any size of battle.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    /// <summary>Returns once the two sides have met.</summary>
    public Melee(int units)
    {
        _host = new HeadlessHost(Fresh.Program(_folder.Path));
        Log.Verbose = Settings.Load<StartArgs>().EnableLog;
        Chance.Seed(1);
        InstallTables();
        StartBattle();
        Muster(units);

        WarmUp();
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

    private static void InstallTables()
    {
        foreach (string name in new[] { TableFiles.Sheets, TableFiles.Tables })
        {
            string path = GameConfigManager.GetConfPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Copy(Path.Combine(Application.ShippedFolder, "server", name), path);
        }
    }

    private static void StartBattle()
    {
        User.Instance.CastleId = CommonResID.FirstCastleId;
        User.Instance.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        GameData.Instance.CombatLevelId = CommonResID.GetGuideLevelId();
        var scene = new SceneObject("Battle");
        scene.Add<GameManager>();
        scene.Add<PlayerController>();
        scene.Add<MapController>();
        scene.Add<Combat>();
        FrameLoop.Step(0);
    }
}
