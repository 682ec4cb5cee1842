using InGame;
using InGame.GamePlay;
using K5;
using Otterhold.Content;
using Otterhold.Desktop;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Quillfern.Common.Config;

namespace Otterhold.Benchmarks;

/// <summary>The game as a player has it, with its own server, from its start to the home screen.</summary>
internal sealed class WholeGame : IDisposable
{
    private const float LongestWait = 60;

    private readonly Desktop.Game _game;

    /// <param name="compileAhead">Readies the start as the game's own program does, while the window opens.</param>
    public WholeGame(string dataFolder, bool inWindow, bool compileAhead = false)
    {
        WriteSettings(dataFolder);
        var info = Desktop.Game.Describe(dataFolder);
        Host = inWindow ? new WindowHost(info, "bench") : new HeadlessHost(info);
        if (compileAhead)
            Desktop.Game.CompileAhead(dataFolder);

        Log.Written += Complain;
        Chance.Seed(1);
        _game = Desktop.Game.Start(Host, meanwhile: () =>
        {
            SystemSafety.SetValue("CG_Showed", true);
            Host.Step();
        });
        AwaitScene(SceneNames.Main);
    }

    public Host Host { get; }

    /// <summary>
    /// Writes the settings of the player measured here, who has been through the tutorial, which would lead a new one
    /// into a battle. A file that says so already is left as a player's would be, unchanged since the last start.
    /// </summary>
    public static void WriteSettings(string dataFolder)
    {
        const string Text = """{ "StartArgs": { "AvoidGuide": true } }""";
        var path = Path.Combine(dataFolder, Settings.OverrideFile);
        Directory.CreateDirectory(dataFolder);
        if (!File.Exists(path) || File.ReadAllText(path) != Text)
            File.WriteAllText(path, Text);
    }

    /// <summary>
    /// Enters the first level. The server hears of the start, which costs no stamina, so that it believes the kills
    /// that the battle reports; no battle is reported won, so stamina never runs out.
    /// </summary>
    public void EnterBattle()
    {
        GameData.Instance.CombatChapterId = CommonResID.GetInitChapterId();
        GameData.Instance.CombatLevelId = CommonResID.GetGuideLevelId();
        var started = false;
        CombatService.Instance.GoToCombat(
            GameData.Instance.CombatChapterId, GameData.Instance.CombatLevelId, _ => started = true);
        Host.RunUntil(() => started, LongestWait);
        LoadingManager.Instance.ChangeScene(SceneNames.Combat);
        AwaitScene(SceneNames.Combat);
    }

    public void GoHome()
    {
        InGame.UI.CombatUI.Instance.BackHome();
        AwaitScene(SceneNames.Main);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A figure taken from a game that is failing would mean nothing.</summary>
    private static void Complain(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return;

        Console.Error.WriteLine($"{entry.Message} {entry.Exception}");
        Environment.Exit(1);
    }

    private void AwaitScene(string name) =>
        Host.RunUntil(() => Stage.ActiveScene.Name == name && !LoadingManager.Instance.InLoading, LongestWait);
}
