/*
 * Builds a running battle for each test. Run installs the built content, chooses castle, leader
 * skill and level, enters the combat scene and steps one frame before it calls the test, so Spawn
 * and DisplayOf are meant for use inside that callback. When the scene loads, its battle screen
 * components are switched off and Shown takes their place, which lets tests read back what the
 * battle told the screen.
 */
using InGame;
using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Client.Tests.Battle;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.BattleView;

/// <summary>The real battle scene on the first level, with a screen that only takes notes.</summary>
internal static class Battlefield
{
    public const int SwordOtter = 1020001;

    public static ScreenLog Shown { get; } = new();

    public static void Run(Action test) => Fresh.Run(() =>
    {
        BuiltContent.Install();
        User.Instance.CastleId = CommonResID.FirstCastleId;
        User.Instance.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        GameData.Instance.CombatLevelId = CommonResID.GetGuideLevelId();
        // Subscribed before EnterScene, because a handler added afterwards would miss that scene's
        // load.
        Stage.SceneLoaded += (_, _) => KeepOnlyTheField();
        BuiltContent.EnterScene(SceneNames.Combat);
        Fresh.Host.Step();
        test();
    });

    public static Agent Spawn(ETeam team = ETeam.Home) =>
        EntityFactory.SpawnActorByCard(CardCollection.Instance.GetCard(SwordOtter)!, team);

    public static AgentDisplay DisplayOf(Agent agent) => (AgentDisplay)DisplayManager.GetDisplay(agent)!;

    private static void KeepOnlyTheField()
    {
        foreach (var component in Stage.FindAll<Component>().Where(component => component is IBattleScreen))
            component.Enabled = false;

        Presentation.Screen = Shown;
    }
}
