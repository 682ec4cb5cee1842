/*
 * Plays the level page of the home screen through a Journey and compares what it shows with the
 * player's progress. Taps, drags and cheats change the page; Chosen then reads the selected level
 * and its chapter card, and Stones reads the strip of levels below. Stones, TapStone and
 * TapHandlerCounts see the strip only through StonesInView, so a level that is scrolled out of
 * view can be neither read nor tapped. Each test opens its own Journey and disposes it at the end,
 * and inside a test the steps build on each other's state.
 */
using System.Numerics;
using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Home;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Levels;

public class LevelPageTests
{
    /// <summary>
    /// Toasts gives a list of strings, so Assert.Contains needs one toast to equal this text in
    /// full.
    /// </summary>
    private const string Locked = "当前关卡未解锁！";

    [Fact]
    public void Each_chapter_offers_the_level_nearest_the_players_progress_and_any_open_level_starts()
    {
        using var game = Journey.AtHome(Journey.FullAccount).Shot("levels_full");
        // In a level id the last two digits are the level and the two before them the chapter:
        // 1080404 is level 4 of chapter 4, and the 3 levels before it are passed.
        Assert.Equal((1080404, "4-冰封湖面", "3"), Chosen(game));
        // Level 4 is open but not yet passed, so it has neither flag nor lock.
        Assert.Equal(["2 flag 03", "3 flag 03", "4 02", "5 lock 01", "6 lock 01"], Stones(game));

        // The last chapter has no arrow onwards, nor the first one back.
        game.Tap("NextChapter").Wait(1).Shot("levels_locked_chapter", after: 1);
        Assert.Equal((1080501, "5-月夜港湾", "0"), Chosen(game));
        Assert.Equal((true, false), (game.IsShown("LastChapter"), game.IsShown("NextChapter")));
        Assert.Contains(Locked, game.Tap("Actions/Battle").Toasts());

        // Dragging to the right brings back the chapter before, and the choice returns from
        // 1080501 to 1080404.
        game.Play(player => player.Drag("Chapters", new Vector2(200, 0), seconds: 1.5f)).Wait(1);
        Assert.Equal(1080404, Chosen(game).Level);

        game.Tap("LastChapter").Shot("levels_won_chapter", after: 1);
        // With all ten levels passed there is no next one to offer, so the last is chosen and the
        // strip stands at its end.
        Assert.Equal((1080310, "3-红枫峡谷", "10"), Chosen(game));
        Assert.Equal(["6 flag 03", "7 flag 03", "8 flag 03", "9 flag 03", "10 flag 07"], Stones(game));

        // Stone 5 lies outside the five in view, and TapStone would throw without this scroll.
        game.Tap("EarlierLevels").Wait(1);
        TapStone(game, "5");
        var (advice, power) = game.Read(() => (
            MainLevelUIController.Instance.chapterController.GetCurrentChapter()!.ceValue.Text,
            ConfigManager.Instance.GetMapInfo(1080305)!.mapBattlePoint));
        Assert.Equal($"推荐战力:{power}", advice);
        // Choosing a passed stone changes its picture's ending from 03 to 02, while its flag
        // stays.
        Assert.Equal(["5 flag 02", "6 flag 03"], Stones(game)[..2]);

        // These buttons have shown several levels each by now, and must still answer a tap only once.
        Assert.All(game.Read(TapHandlerCounts), count => Assert.Equal(1, count));

        game.Tap("Actions/Battle").AwaitScene(SceneNames.Combat);
        Assert.Equal(1080305, game.Read(() => MapController.Instance.MapInfo!.gid));
        Assert.Single(game.Link.Commands, Command.BattleStart);
    }

    [Fact]
    public void A_locked_level_a_lack_of_energy_and_a_dead_link_are_explained_and_a_double_tap_starts_one_battle()
    {
        // A battle costs 5 energy, so 4 is one short; the cheat further down gives exactly enough
        // for one.
        using var game = Journey.AtHome($"setCount,{CommonResID.AP},4").Shot("levels_new");
        Assert.Equal((1080101, "1-青草河岸", "0"), Chosen(game));
        Assert.Equal((false, true), (game.IsShown("LastChapter"), game.IsShown("NextChapter")));
        Assert.Equal((false, true), (game.IsShown("EarlierLevels"), game.IsShown("LaterLevels")));

        Assert.Contains(Locked, TapStone(game, "2").Tap("Actions/Battle").Toasts());
        TapStone(game, "1").Tap("Actions/Battle").WaitFor("Popups/Energy").Wait(0.3f).Tap("Popups/Energy/Close");
        Assert.DoesNotContain(Command.BattleStart, game.Link.Commands);

        game.Cheat($"setCount,{CommonResID.AP},5").Wait(3).Link.Cause(Trouble.Down);
        Assert.StartsWith("网络异常", game.Tap("Actions/Battle").WaitFor("UITip/Toast").Toasts()[0]);

        // Holding the reply keeps the first request open while the second tap lands; Mend then
        // lets it finish.
        game.Link.Cause(Trouble.ReplyHeld);
        game.Tap("Actions/Battle").Tap("Actions/Battle").Link.Mend();
        game.AwaitScene(SceneNames.Combat);
        // One start is the attempt on the dead link, the other is all that the double tap sent.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.BattleStart));

        game.ToppleTheirCastle().WaitFor("Win/Collect", 20).Wait(2).Tap("Win/Collect").AwaitScene(SceneNames.Main);
        Assert.Equal((1080102, "1-青草河岸", "1"), Chosen(game));
        Assert.Equal(0, game.Read(() => User.Instance.CurrentAP));
    }

    [Fact]
    public void The_page_follows_new_progress_and_a_tap_beside_the_menu_closes_it_and_still_lands()
    {
        using var game = Journey.AtHome().Tap("Menu/Open").Shot("levels_menu");
        // Aims at a point on the screen, not at a named button, so that the one tap meets the open
        // menu first and must still reach the arrow beneath.
        game.Tap(game.Read(() => Running.Driver.Find("NextChapter").Transform.ScreenRect().Centre)).Wait(1);
        Assert.False(game.IsShown("Menu/Entries"));
        Assert.Equal(1080201, Chosen(game).Level);

        // Passing 1080210, the last level of chapter 2, moves the choice to the next chapter;
        // passing 1080510 leaves nowhere to go, so it stays chosen.
        Assert.Equal((1080301, "3-红枫峡谷", "0"), Chosen(game.Cheat("changeChapter,1090002,1080210").Wait(1)));
        Assert.Equal((1080510, "5-月夜港湾", "10"), Chosen(game.Cheat("changeChapter,1090005,1080510").Wait(1)));
        Assert.Equal(["6 flag 03", "7 flag 03", "8 flag 03", "9 flag 03", "10 flag 07"], Stones(game));
        game.Shot("levels_all_won");
    }

    private static (int Level, string Title, string Passed) Chosen(Journey game) => game.Read(() =>
    {
        var page = MainLevelUIController.Instance;
        var card = page.chapterController.GetCurrentChapter()!;
        return (page.CurrentChosenLevel, card.title.Text, card.currentLevel.Text);
    });

    /// <summary>Each stone in view, as its number, its marks and the ending of its picture's name.</summary>
    private static List<string> Stones(Journey game) => game.Read(() => StonesInView().ConvertAll(stone =>
    {
        var marks = (stone.passedFlag.Object.ActiveSelf ? " flag" : "")
            + (stone.lockImg.Object.ActiveSelf ? " lock" : "");
        Image[] looks = [stone.passedBg, stone.chooseBg, stone.lockBg];
        // Exactly one of the three pictures must be active, or Single throws. A passed stone 2
        // whose active sprite name ends in 03 gives "2 flag 03".
        return $"{stone.index.Text}{marks} {looks.Single(look => look.Object.ActiveSelf).Sprite!.Name[^2..]}";
    }));

    /// <summary>
    /// Throws unless exactly one stone in view bears the number.
    /// </summary>
    private static Journey TapStone(Journey game, string number) =>
        game.Play(player => player.Tap(StonesInView().Single(stone => stone.index.Text == number).button.Object));

    private static List<int> TapHandlerCounts() => StonesInView()
        .ConvertAll(stone => UIEventListener.Get(stone.button.Object)!.onPointerClick!.GetInvocationList().Length);

    private static List<LevelItem> StonesInView()
    {
        var strip = MainLevelUIController.Instance.levelController;
        // ShownItems may reach past the edges of the strip, so an item counts only if its centre
        // lies inside. The order of the list is kept, and the comparisons of Stones rely on it.
        return [.. strip.listView.ShownItems
            .Where(item => strip.Transform.ScreenRect().Contains(item.Transform.ScreenRect().Centre))
            .Select(item => item.Object.Get<LevelItem>()!)];
    }
}
