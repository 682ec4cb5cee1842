/*
 * Drives the developer panel during the guided first battle and checks that its button for ending
 * the tutorial hides the guide, reports to the server and leaves both flag words on the user with
 * every guide's bit set. It then wins that battle and returns home to see that no later guide
 * appears.
 */
using Model;
using Otterhold.Content;
using Otterhold.DevTools;
using Otterhold.Engine.Assets;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.DevTools;

public class PanelGuideTests
{
    [Fact]
    public void The_panel_ends_the_whole_tutorial_and_the_server_counts_every_guide_as_finished()
    {
        using var game = Journey.GuidedStart().AwaitScene(SceneNames.Combat).WaitFor("GuideUI/Root");
        game.Do(() =>
        {
            Settings.Load<StartArgs>().Development = true;
            GMController.Initialize();
        });
        Assert.False(game.Read(() => GuideDataManager.Instance.IsFinished(0)));

        // Counted before the tap, so that flags already sent by the guided start don't satisfy the
        // check below.
        var reported = game.Link.Commands.Count(command => command == Command.NewPlayerFlag);
        game.Tap("GMController/Toggle").WaitFor("GMController/Body");
        game.Tap("GMController/关闭引导").Shot("gm_panel_guide");

        Assert.False(game.IsShown("GuideUI/Root"));
        Assert.True(game.Link.Commands.Count(command => command == Command.NewPlayerFlag) > reported);
        // One bit per guide id, with the arena's guide in a second word that starts at id 32: an
        // id of 33 there would give 1 << 1 = 2.
        var (main, arena) = game.Read(() => (
            GuideDataManager.Instance.GuideDatas.Aggregate(0, (mask, guide) => mask | (1 << guide.GuideId)),
            1 << (GuideDataManager.Instance.ArenaGuideData!.GuideId - 32)));
        (int, int) Stored() => (User.Instance.NewPlayerFlag, User.Instance.GuideFlag);
        game.WaitUntil(() => Stored() == (main, arena));
        Assert.Equal((main, arena), game.Read(Stored));

        // The battle's later steps and the reward's guide are gone with the rest.
        game.Tap("GMController/Toggle").ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect").Wait(2);
        Assert.False(game.IsShown("GuideUI/Root"));
        game.Tap("Win/Panel/Buttons/Collect").AwaitScene(SceneNames.Main).Wait(2);
        Assert.False(game.IsShown("GuideUI/Root"));
    }
}
