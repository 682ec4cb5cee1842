using Otterhold.Content;
using Otterhold.DevTools;
using Otterhold.Engine.Assets;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.DevTools;

public class PanelGuideTests
{
    [Fact]
    public void The_panel_ends_the_running_guide_and_the_server_counts_it_as_finished()
    {
        using var game = Journey.GuidedStart().AwaitScene(SceneNames.Combat).WaitFor("GuideUI/Root");
        game.Do(() =>
        {
            Settings.Load<StartArgs>().Development = true;
            GMController.Initialize();
        });
        Assert.False(game.Read(() => GuideDataManager.Instance.IsFinished(0)));

        var reported = game.Link.Commands.Count(command => command == Command.NewPlayerFlag);
        game.Tap("GMController/Toggle").WaitFor("GMController/Body");
        game.Tap("GMController/关闭引导").Shot("gm_panel_guide");

        Assert.False(game.IsShown("GuideUI/Root"));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(0)));
        Assert.True(game.Link.Commands.Count(command => command == Command.NewPlayerFlag) > reported);
    }
}
