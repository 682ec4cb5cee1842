/*
 * Plays the hero road from the activity list through its maps, offers, shop, defeat and failed
 * requests. Road enters the first map and WinMap ends a map by giving the verdict directly; after
 * that a test waits for the offer panel, chooses, and awaits the next combat scene. What the
 * player sees is checked against HeroRoadRogueLikeController, whose HeroRoadInfo keeps the picks
 * made so far. The order of steps matters, because the panel that appears depends on how many maps
 * have been won.
 */
using InGame.GamePlay;
using Model;
using Model.HeroRoadRogue;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.Screens;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Modes;

public class HeroRoadTests
{
    /// <summary>
    /// Cheat commands handed to AtHome, which give the player progress before the test begins.
    /// </summary>
    private static readonly string[] Veteran = ["changeChapter,1090003,1080305"];

    /// <summary>
    /// Needs the home screen. It returns right after the tap on Go, so the caller has to await the
    /// combat scene.
    /// </summary>
    private static Journey Road(Journey game) =>
        game.Tap("Activity").WaitFor("Activities/RoadRow").Wait(0.5f).Tap("RoadRow/Go");

    /// <summary>
    /// Waits for the battle to run a little, then ends it without any fighting. It does not wait
    /// for the panel that follows, as that differs from map to map.
    /// </summary>
    private static Journey WinMap(Journey game) => game.Wait(2).Do(() => Combat.Instance.Finish(EVerdict.Won));

    [Fact]
    public void A_road_is_fought_map_by_map_with_an_offer_after_each_and_pays_at_its_end()
    {
        using var game = Road(Journey.AtHome(Veteran)).AwaitScene(SceneNames.Combat).Shot("road_map");
        WinMap(game).WaitFor("HeroRoad/ThreeForOne").Shot("road_effects");

        // A second tap while the first choice is on its way takes nothing more.
        game.Link.Cause(Trouble.ReplyHeld);
        // The reply to the first choice is held, so the second tap falls while that choice is
        // still being sent.
        game.Tap("HeroRoad/ThreeForOne/Choice0").Tap("HeroRoad/ThreeForOne/Choice1").Link.Mend();
        game.AwaitScene(SceneNames.Combat);
        // Checks two levels at once: Single demands one recorded pick, and Assert.Single demands
        // one id within it.
        Assert.Single(game.Read(() => HeroRoadRogueLikeController.Instance.HeroRoadInfo!.roguelike.Single().id));
        WinMap(game).WaitFor("HeroRoad/Helpers").Shot("road_helpers").Tap("HeroRoad/Helpers/Helper1");
        game.AwaitScene(SceneNames.Combat).Wait(1).Shot("road_with_helper");

        // The board under the battle names the hero and the helper, and the effect taken after the first map.
        var effect = game.Read(() => HeroRoadRogueLikeController.Instance.HeroRoadInfo!.roguelike[0].id[0]);
        // One text with a level belongs to the hero and one to the helper chosen after the second
        // map.
        Assert.Equal(2, game.TextsAt("HeroRoad/Board/Ours/Units").Count(text => text.Contains("Lv.")));
        Assert.Contains(game.Read(() => ConfigManager.Instance.GetRoguelikeItem(effect)!.name), game.TextAt("HeroRoad/Board/Effects"));
        game.Tap("ToolBar/Pause").Shot("road_pause");
        game.Tap("RoadPause/Continue");
        WinMap(game).WaitFor("HeroRoad/ThreeForOne");
        ChangeStandsAloneInTheMiddle(game, "HeroRoad/ThreeForOne");
        game.Tap("HeroRoad/ThreeForOne/Choice2").AwaitScene(SceneNames.Combat);
        // Three picks are made by now, an effect, a helper and an effect, and only the two effects
        // have idType 1.
        Assert.Equal(2, game.Read(() => HeroRoadRogueLikeController.Instance.HeroRoadInfo!.roguelike.Count(pick => pick.idType == 1)));

        WinMap(game).WaitFor("Win").Shot("road_end");
        // The fourth win ends the road, and the chapter has already moved on to 2 while the result
        // still shows.
        Assert.Equal(2, game.Read(() => HeroRoadRogueLikeController.Instance.HeroRoadInfo!.chapterId));
        var coins = game.Read(() => User.Instance.HeroRoadCoin);
        Assert.True(coins > 0);
        game.Tap("Win/Collect").AwaitScene(SceneNames.Main).Tap("Activity").WaitFor("Activities/RoadRow")
            .Wait(0.5f).Shot("activity_road_next").Tap("RoadRow/Shop").WaitFor("HeroRoadShop").Shot("road_shop").Tap("HeroRoadShop/Good1[0]/Buy").Wait(1.5f).Shot("road_bought");
        Assert.True(game.Read(() => User.Instance.HeroRoadCoin) < coins);
    }

    /// <summary>
    /// A lost road begins again from its first map, with offers of its own rather than the last road's; the way back
    /// from the defeat leads to the road, and its advice is for the hero, as the road has no cards.
    /// </summary>
    [Fact]
    public void A_new_road_does_not_replay_the_offers_of_the_last_and_a_defeat_leads_back_to_the_road()
    {
        using var game = Road(Journey.AtHome(Veteran)).AwaitScene(SceneNames.Combat);
        // Keeps every text of the first offer, to be compared with the offer that the new road
        // makes after the same map.
        var first = WinMap(game).WaitFor("HeroRoad/ThreeForOne").TextsAt("HeroRoad/ThreeForOne");
        game.Tap("HeroRoad/ThreeForOne/Choice0").AwaitScene(SceneNames.Combat).Wait(2);
        // The defeat comes on the second map, so a new start at index 0 proves that the road went
        // back.
        game.Do(() => Combat.Instance.Finish(EVerdict.Lost)).WaitFor("Lose").Shot("road_lost");
        Assert.Equal("强化英雄", game.TextAt("Lose/GoCards/Label"));

        game.Tap("Lose/Return").AwaitScene(SceneNames.Main).WaitFor("Activities/RoadRow").Wait(0.5f);
        // The next try may be free or cost a video, and only the button that is shown can be
        // tapped.
        if (game.IsShown("RoadRow/Go"))
            game.Tap("RoadRow/Go");
        else
            game.Tap("RoadRow/GoAd").WatchAd();

        game.AwaitScene(SceneNames.Combat);
        Assert.Equal(0, game.Read(() => HeroRoadRogueLikeController.Instance.CurLevelIndex));
        Assert.NotEqual(first, WinMap(game).WaitFor("HeroRoad/ThreeForOne").TextsAt("HeroRoad/ThreeForOne"));
    }

    /// <summary>Where the offer may not be taken whole, the one video button left stands under the middle choice.</summary>
    internal static void ChangeStandsAloneInTheMiddle(Journey game, string panel)
    {
        Assert.False(game.Wait(0.5f).IsShown($"{panel}/AllWant"));
        // Compares the horizontal centres only, and allows them to differ by 1.
        Assert.Equal(MiddleOf(game, $"{panel}/Choice1"), MiddleOf(game, $"{panel}/ChangeAll"), 1f);
    }

    private static float MiddleOf(Journey game, string path) =>
        game.Read(() => Running.Driver.Find(path).Transform.ScreenRect().Centre.X);

    [Fact]
    public void A_failed_start_is_tried_again_alone_and_a_lost_reply_is_not_reported_twice()
    {
        using var game = Road(Journey.AtHome(Veteran)).AwaitScene(SceneNames.Combat);
        // Only the start of the next map fails; the report of the map just won still gets through.
        game.Link.Fate = command => command == Command.HeroRoadStart ? Trouble.Down : Trouble.None;
        WinMap(game).WaitFor("HeroRoad/ThreeForOne").Tap("HeroRoad/ThreeForOne/Choice0").WaitFor("SystemUIBox/Ok");
        game.Shot("road_retry").Link.Mend();
        game.Tap("SystemUIBox/Ok").AwaitScene(SceneNames.Combat);
        // CurLevelIndex counts from 0, so adding 1 gives the number of the map.
        Assert.Equal(2, game.Read(() => HeroRoadRogueLikeController.Instance.CurLevelIndex + 1));

        // Here the request is sent but its answer never comes, so the game can't tell whether the
        // report was taken.
        game.Link.Fate = command => command == Command.HeroRoadEnd ? Trouble.ReplyLost : Trouble.None;
        WinMap(game).WaitFor("HeroRoad/Helpers").Tap("HeroRoad/Helpers/Helper0").WaitFor("SystemUIBox/Ok");
        game.Link.Mend();
        game.Tap("SystemUIBox/Ok").AwaitScene(SceneNames.Combat);

        Assert.Equal(3, game.Read(() => HeroRoadRogueLikeController.Instance.CurLevelIndex + 1));
        // Two maps were won, so there are two reports. Had either retry sent its report again,
        // there would be three.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.HeroRoadEnd));
        // The effect and the helper are each recorded once, in spite of the retries.
        Assert.Equal(2, game.Read(() => HeroRoadRogueLikeController.Instance.HeroRoadInfo!.roguelike.Count));
    }
}
