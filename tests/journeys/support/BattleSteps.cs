using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.Shop;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

/// <summary>Short cuts into and through a battle.</summary>
public static class BattleSteps
{
    /// <summary>Starts a level as the level page does.</summary>
    public static Journey Fight(this Journey game, int chapter, int level) => game.Do(() =>
    {
        var battle = GameData.Instance;
        battle.CombatChapterId = CommonResID.GetChapterItemIndex(chapter - 1);
        battle.CombatLevelId = CommonResID.GetLevelItemIndex(chapter - 1, level - 1);
        CombatService.Instance.GoToCombat(
            battle.CombatChapterId, battle.CombatLevelId, _ => LoadingManager.Instance.ChangeScene(SceneNames.Combat));
    }).AwaitScene(SceneNames.Combat);

    /// <summary>Wins at once, though on the server's clock after a battle's length, which no quicker win can have.</summary>
    public static Journey ToppleTheirCastle(this Journey game) =>
        game.PassTime(TimeSpan.FromMinutes(1)).Topple(home: false);

    public static Journey ToppleOurCastle(this Journey game) => game.Topple(home: true);

    /// <summary>Gives us exactly this many bones, in the battle under way.</summary>
    public static Driver HoldBones(this Driver player, FixedPoint bones)
    {
        PlayerController.Instance.PlayerSelf.Coin = bones;
        return player;
    }

    public static Journey HoldBones(this Journey game, int bones) => game.Play(player => player.HoldBones(bones));

    /// <summary>Stops the game's clock, so that no income or cooldown moves while a test counts.</summary>
    public static Driver FreezeTime(this Driver player)
    {
        TimeScaler.SetGlobalTimeScale(0);
        return player;
    }

    public static Driver ResumeTime(this Driver player)
    {
        TimeScaler.SetGlobalTimeScale(1);
        return player;
    }

    /// <summary>
    /// Taps every card until the first foe falls, then topples their castle if the battle is still on. Summoned units
    /// land on a scatter that the battle does not repeat, so a fight played by taps alone is sometimes lost.
    /// </summary>
    public static Journey WinAfterAKill(this Journey game)
    {
        game.Play(player =>
        {
            var tasks = TaskController.Instance;
            for (var turn = 0; turn < 900 && tasks.KillEnemyCount == 0 && Combat.Instance.Verdict is null; turn++)
                player.Tap($"Hand/Card{turn % 5}").Wait(0.15f);
        });
        return game.Read(() => Combat.Instance.Verdict is null) ? game.ToppleTheirCastle() : game;
    }

    /// <summary>Taps every card once a second.</summary>
    public static Journey PlayCards(this Journey game, int seconds) => game.Play(player =>
    {
        for (var turn = 0; turn < seconds * 5 && Combat.Instance.Verdict is null; turn++)
            player.Tap($"Hand/Card{turn % 5}").Wait(0.15f);
    });

    private static Journey Topple(this Journey game, bool home) => game.Do(() =>
        PlayerController.Instance.GetPlayerByTeam(home ? ETeam.Home : ETeam.Away)!.Castle!.Health.ImmediateDie());
}
