using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

/// <summary>A new player, guided through the first battle and the first screens by taps alone.</summary>
public class TutorialTests
{
    private const string Darkness = "GuideUI/Root/Dark/Black";

    private static int OurUnits =>
        EntityManager.Agents.ToArray().Count(agent => agent is { Team: ETeam.Home, UnitType: EUnitType.Unit });

    [Fact]
    public void The_first_battle_is_taught_step_by_step()
    {
        using var game = Journey.GuidedStart().AwaitScene(SceneNames.Combat);
        Assert.False(game.IsShown("Hand/Slots/Card0"));
        game.Shot("guide_0_0_words", 2).Tap(Darkness).Wait(0.2f).Tap(Darkness).Shot("guide_0_0", 0.5f);
        game.Wait(2.5f).Tap(Darkness).Shot("guide_0_1", 0.5f).Wait(2.5f).Tap(Darkness).Shot("guide_0_2", 1);
        game.Tap("Hand/Slots/Card0").Wait(0.5f);
        Assert.Equal(1, game.Read(() => OurUnits));
        Assert.True(game.IsShown("Hand/Slots/Card1"));

        game.WaitFor("GuideUI/Root/Speech", 12).Shot("guide_0_3_words", 1).Tap(Darkness).Wait(0.3f).Tap(Darkness)
            .Shot("guide_0_3", 1).Tap("LeaderSkill/Cast").Wait(0.5f);
        Assert.False(game.IsShown("GuideUI/Root"));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(0)));

        game.ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect").Shot("guide_1_0", 1.5f)
            .Tap("Win/Panel/Buttons/Collect").AwaitScene(SceneNames.Main);
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(1)));
    }
}
