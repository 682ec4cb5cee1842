using InGame;
using InGame.GamePlay;
using Model;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Engine;
using Quillfern.Common.Config;
using UI.UIScripts.RogueLike;

namespace Otterhold.Journeys.Modes;

/// <summary>The rogue-like run, from the activity button of the home screen to the settlement.</summary>
public sealed class RogueRunTests
{
    private const string Row = "Activities/RogueRow";

    [Fact]
    public void A_run_is_played_floor_by_floor_resumed_after_a_restart_lost_and_tried_again_for_a_video()
    {
        using var game = Journey.AtHome(Journey.FullAccount);
        game.Tap("LevelPage/Activity").WaitFor(Row).Wait(0.5f).Shot("activity_list", after: 1);
        Assert.Equal(("河道远征", "当前层数:1", "剩余次数:1"), (Text("Title"), Text("Floor"), Text("Tries")));
        Assert.Equal("0", game.TextAt($"{Row}/Packets/Amount"));

        game.Tap($"{Row}/Go").AwaitScene(SceneNames.Combat);
        Assert.Equal("第1层", game.TextAt("ToolBar/Level"));

        // The player's speed holds for every later floor, and for the next time the game starts.
        game.Wait(0.5f).Tap("ToolBar/Speed").Wait(0.2f);
        Assert.Equal("x2", game.TextAt("ToolBar/Factor"));

        // Floor 1: three effects to take one of, with the castle's health that the next floor begins with.
        game.ToppleTheirCastle().WaitFor("ThreeForOne/Choice2").Shot("rogue_three_for_one", after: 1);
        var offered = game.Read(Offered);
        var carried = game.TextAt("ThreeForOne/Keep/Amount");
        Assert.StartsWith("城堡血量带入下一层：", carried);

        // The game is closed with the choice open: the won floor is not fought again, and its offer comes back.
        game.Restart();
        game.Tap("LevelPage/Activity").WaitFor(Row).Wait(0.5f).Tap($"{Row}/Go").AwaitScene(SceneNames.Combat);
        game.WaitFor("ThreeForOne/Choice2").Wait(1);
        Assert.Equal(offered, game.Read(Offered));
        Assert.Equal(carried, game.TextAt("ThreeForOne/Keep/Amount"));
        game.Tap("ThreeForOne/Choice1");
        OnFloor(2);
        Assert.Equal(("x2", 2f), (game.TextAt("ToolBar/Factor"), game.Read(() => Clock.TimeScale)));
        Assert.Equal(
            offered[1], game.Read(() => new RogueLikeEffect(RogueLikeController.Instance.AlreadyGetIds().Single(), 1).Name));

        // The pause lists what is held.
        game.Tap("ToolBar/Pause").WaitFor("RunPause/Effects").Shot("rogue_pause", after: 0.8f);
        Assert.Equal(1, game.Read(() => Running.Driver.FindAll("RunPause/Effects/Held").Count));
        game.Tap("RunPause/Continue").ToppleTheirCastle().WaitFor("ThreeForOne/Choice0").Tap("ThreeForOne/Choice0");
        OnFloor(3);

        // Floor 3 ends on the flip: one card free, a second for a video.
        game.ToppleTheirCastle().WaitFor("Flip/Card2").Wait(0.5f).Shot("rogue_flip");
        Assert.False(game.IsShown("Flip/GoOn"));
        game.Tap("Flip/Card1").WaitFor("Flip/GoOn").Wait(1.3f).Shot("rogue_flip_open");
        game.Wait(5).Tap("Flip/Card0").CloseAdEarly().Tap("Flip/Card0").WatchAd().Wait(1.3f);
        Assert.Equal(2, game.Read(() => Stage.FindAll<RogueLikeFlipItem>().Count(card => card.Flipped)));
        game.Tap("Flip/GoOn");
        OnFloor(4);

        // Quit in the middle of the run; the list offers to go on, and the run resumes where it was.
        game.Restart();
        game.Tap("LevelPage/Activity").WaitFor(Row).Wait(0.5f);
        Assert.Equal(("当前层数:4", "继续"), (Text("Floor"), Text("Go/Label")));
        Assert.False(game.IsShown($"{Row}/Tries"));
        game.Tap($"{Row}/Go").AwaitScene(SceneNames.Combat);
        Assert.Equal("第4层", game.TextAt("ToolBar/Level"));
        Assert.Equal(2, game.Read(() => RogueLikeController.Instance.AlreadyGetIds().Count));

        game.ToppleTheirCastle().WaitFor("ThreeForOne/Choice0").Tap("ThreeForOne/Choice2");
        OnFloor(5);

        // Floor 5 meets an event, taken for a video.
        game.ToppleTheirCastle().WaitFor("Event/Take").Shot("rogue_event", after: 1).Tap("Event/Take").WatchAd();
        OnFloor(6);
        Assert.Equal(4, game.Read(() => RogueLikeController.Instance.AlreadyGetIds().Count));

        // Floor 6 is lost, after the one revive that the run allows is let go.
        var packets = game.Read(() => User.Instance.RedPacket);
        game.ToppleOurCastle().WaitFor("Revive").WaitFor("Win", seconds: 12).Shot("rogue_end", after: 1.5f);
        Assert.True(game.Read(() => User.Instance.RedPacket) > packets);
        Assert.Equal("挑战结算", game.TextAt("Win/Ribbon/Title"));
        Assert.Equal(("止步第6层 · 闯过5层", "闯过5层的奖励"), (game.TextAt("Win/Wins"), game.TextAt("Win/Heading/Text")));
        Assert.False(game.IsShown("Win/Drizzle"));
        game.Tap("Win/Collect").AwaitScene(SceneNames.Main);

        // The red packets of the run reach the first milestones, which are claimed once.
        game.Tap("LevelPage/Activity").WaitFor(Row).Wait(0.5f).Wait(0.5f).Shot("activity_strip");
        Assert.Equal($"{game.Read(() => User.Instance.RedPacket)}", game.TextAt($"{Row}/Packets/Amount"));
        var coins = game.Read(() => User.Instance.Coin);
        Assert.True(game.IsShown($"{Row}/Strip/Node[0]/Ready"));
        game.Tap($"{Row}/Strip/Node[0]/Reward").Wait(1).Shot("activity_milestone");
        Assert.Equal(coins + 3000, game.Read(() => User.Instance.Coin));
        Assert.True(game.IsShown($"{Row}/Strip/Node[0]/Taken"));
        Assert.False(game.IsShown($"{Row}/Strip/Node[0]/Ready"));

        // No free try is left: the next run costs a video.
        Assert.Equal("剩余广告次数:2", Text("Tries"));
        game.Tap($"{Row}/GoAd").WatchAd().AwaitScene(SceneNames.Combat);
        Assert.Equal("第1层", game.TextAt("ToolBar/Level"));

        void OnFloor(int floor) => OnFloorOf(game, floor);

        string Text(string path) => game.TextAt($"{Row}/{path}");
    }

    [Fact]
    public void A_report_that_fails_is_offered_again_and_the_cards_wait_until_the_server_has_the_floor()
    {
        using var game = Journey.AtHome(Journey.FullAccount)
            .AllowError("ServiceRequestError").AllowError("网络").AllowError("翻牌奖励为空");
        game.Tap("LevelPage/Activity").WaitFor(Row).Wait(0.5f).Tap($"{Row}/Go").AwaitScene(SceneNames.Combat);

        // Floor 2 of this season offers nothing to choose.
        game.Do(() => RogueLikeController.Instance.RogueConfig.mapSpecialReward[1] = 0);

        // The connection breaks as the floor is reported: the player may try again, or go home.
        game.Link.Fate = command => command == Command.RoguelikeBattleReport ? Trouble.Down : Trouble.None;
        game.ToppleTheirCastle().WaitFor("ThreeForOne/Choice0").Tap("ThreeForOne/Choice0").WaitFor("Box/Ok");
        game.Shot("rogue_retry", after: 0.5f);
        game.Link.Mend();
        game.Tap("Box/Ok");
        OnFloorOf(game, 2);
        Assert.Equal(1, game.Read(() => RogueLikeController.Instance.AlreadyGetIds().Count));

        // With nothing to choose, the floor is reported with no effect and the run goes on.
        var reports = game.Link.Commands.Count(command => command == Command.RoguelikeBattleReport);
        game.ToppleTheirCastle();
        OnFloorOf(game, 3);
        Assert.Equal(reports + 1, game.Link.Commands.Count(command => command == Command.RoguelikeBattleReport));
        Assert.Equal(1, game.Read(() => RogueLikeController.Instance.AlreadyGetIds().Count));

        // Until the server has taken the floor, a card turns nothing over.
        game.Link.Fate = command => command == Command.RoguelikeBattleReport ? Trouble.ReplyHeld : Trouble.None;
        game.ToppleTheirCastle().WaitFor("Flip/Card0").Wait(0.5f).Tap("Flip/Card0").Wait(0.5f);
        Assert.DoesNotContain(Command.RoguelikeSpecialReward, game.Link.Commands);
        game.Link.Mend();

        // A prize list that comes back empty turns no card, yet lets the player go on.
        game.Wait(0.5f).Do(() => Flip().ShowPrize(Flip().rogueLikeItems[2], []));
        Assert.True(game.IsShown("Flip/GoOn"));
        Assert.Equal(0, game.Read(() => Stage.FindAll<RogueLikeFlipItem>().Count(card => card.Flipped)));

        game.Tap("Flip/Card0").WaitUntil(() => Stage.FindAll<RogueLikeFlipItem>().Any(card => card.Flipped));
        Assert.Equal(1, game.Read(() => Stage.FindAll<RogueLikeFlipItem>().Count(card => card.Flipped)));

        // The end of the run too is offered again, and then settled once.
        game.Tap("Flip/GoOn");
        OnFloorOf(game, 4);
        game.Link.Fate = command => command == Command.RoguelikeBattleEnd ? Trouble.Down : Trouble.None;
        game.ToppleOurCastle().WaitFor("Revive").WaitFor("Box/Ok", seconds: 12);
        game.Link.Mend();
        game.Tap("Box/Ok").WaitFor("Win").Shot("rogue_end_after_retry", after: 1);
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.RoguelikeBattleEnd));
    }

    private static RogueFlip Flip() => Stage.FindAll<RogueFlip>().Single();

    private static List<string> Offered() =>
        [.. Enumerable.Range(0, 3).Select(i => Running.Driver.TextAt($"ThreeForOne/Choice{i}/Name"))];

    private static void OnFloorOf(Journey game, int floor) => game.WaitUntil(
        () => Running.Driver.IsShown("ToolBar/Level") && Running.Driver.TextAt("ToolBar/Level") == $"第{floor}层"
            && GameManager.Instance.GameState == EGameState.Playing,
        seconds: 20);
}
