/*
 * Puts two challenge buttons, UIRank's Play and the hero road row's GoAd, into a spent state
 * within one journey. Both halves write the spent data into the running game and redraw the view,
 * then require a button that is not interactable but still answers a tap with a toast. The second
 * half starts only once the first toast has gone, because both expect the same words and the old
 * toast would satisfy the later check.
 */
using InGame.UI.Main.Activity;
using Model;
using Model.RankMatchRogue;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Home;
using Otterhold.RankMatch;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Modes;

/// <summary>A button whose tries are spent looks spent, and a tap on it still says why it does nothing.</summary>
public class SpentButtonTests
{
    private static readonly string[] Veteran = ["changeChapter,1090003,1080305", "alldog"];

    [Fact]
    public void The_rank_match_and_the_hero_road_say_that_the_tries_are_spent()
    {
        using var game = Journey.AtHome(Veteran);
        game.Tap("Activity").WaitFor("Activities/RankRow").Wait(0.5f).Tap("RankRow/Detail").WaitFor("UIRank");
        game.Do(() =>
        {
            var arena = RankRogueLikeController.Instance.ArenaInfo!;
            (arena.freeMatchCnt, arena.adMatchCnt, arena.isAd) = (0, 0, true);
            // UIRank is already open when the counts change, so it is shown again to take them in.
            Running.Driver.Find("UIRank").Get<UIRank>()!.Show();
        });
        Assert.False(game.Read(() => Running.Driver.Find("UIRank/Play").Get<Button>()!.Interactable));
        game.Tap("UIRank/Play").WaitFor("UITip/Toast").Shot("rank_spent");
        Assert.Contains("挑战次数不足", game.Toasts());
        Assert.True(game.IsShown("UIRank"));

        game.Tap("UIRank/Close").WaitUntilGone("UIRank").WaitUntilGone("UITip/Toast", 5).Do(() =>
        {
            var data = new ActivityData { id = 3, type = 4, endTime = 4102444800, ivalue = [1, 1089011, 1, 2] };
            Running.Driver.Find("Activities/RoadRow").Get<HeroRoadActivityItem>()!.Initialize(new ActivityInfo(data));
        });
        Assert.False(game.Read(() => Running.Driver.Find("RoadRow/GoAd").Get<Button>()!.Interactable));
        game.Tap("RoadRow/GoAd").WaitFor("UITip/Toast").Shot("road_spent");
        Assert.Contains("挑战次数不足", game.Toasts());
    }
}
