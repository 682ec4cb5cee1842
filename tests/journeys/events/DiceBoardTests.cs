using Model;
using Otterhold.DiceBoard;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Home;
using Otterhold.Journeys.Shop;
using Otterhold.Screens;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Events;

public class DiceBoardTests
{
    private static UIFlyChess Board => MainLevelUIController.Instance.UIFlyChess;

    /// <summary>The cell, the dice left and the cells paid in this loop.</summary>
    private static (int, int, int) Record(FlyChessData board) => (board.id, board.count, board.awardIDArr.Count);

    [Fact]
    public void A_loop_of_the_board_pays_every_kind_of_cell_and_starts_again_after_the_peak()
    {
        using var game = Journey.AtHome();
        Assert.True(game.IsShown("Events/FlyChess/Dot"));
        game.Tap("Events/FlyChess").WaitFor("DiceBoard").Shot("dice_board");
        Assert.Equal("剩余骰子：5", game.TextAt("DiceBoard/DiceLeft"));

        // A cell of one card names it, and names the fragments that it becomes once the player has it.
        var (spear, pieces) = game.Read(() => ConfigManager.Instance.GetItemInfo(CardCollection.Instance.Cards
            .Single(card => card.Spec.pic_Path == "otter_spear").Id) is { } item ? (item.name, item.itemToPieceNum) : default);
        Assert.Equal([spear, "x5"], [game.TextAt("Cell5/Count"), game.TextAt("Cell18/Count")]);
        Assert.EndsWith("item_sweep", game.Read(() => Running.Driver.Find("Cell8/Icon").Get<Image>()!.Sprite!.Name));

        // A throw moves the quiz's dice task: its reply makes the game read the quiz once, and that reading no more.
        var reads = game.Sent(Command.LotteryInfo);
        game.Throw(1, rolling: "dice_rolling", left: "剩余骰子：4").Shot("dice_gold");
        Assert.Equal(reads + 1, game.Sent(Command.LotteryInfo));
        Assert.Equal(reads + 1, game.Wait(4).Sent(Command.LotteryInfo));
        game.Tap("GoldResult/Ok").Throw(1).Shot("dice_material").Tap("MaterialResult/Ok");
        game.Throw(1).Shot("dice_diamonds").Tap("DiamondResult/Ok");
        game.Throw(1).WaitFor("DiceBoard/CardResult/One/Ok").Shot("dice_one_card");
        game.Tap("DiceBoard/CardResult/One/Ok");

        // Cell 6 sends the piece on to cell 9.
        game.Throw(1, walking: "dice_jump").Tap("DiamondResult/Ok");
        Assert.Equal((9, 0), game.Read(() => (User.Instance.flyChessData.id, User.Instance.flyChessData.count)));

        // Out of dice, the piece offers an advertisement for each die, five times a day. Cell 11 sends the piece back
        // to cell 7, which pays as any cell does.
        string[] results = ["GoldResult/Ok", "ItemResult/Ok", "DiceBoard/CardResult/One/Ok", "", ""];
        foreach (var (index, face) in new[] { 2, 1, 4, 6, 6 }.Index())
        {
            game.Tap($"Cell{game.Read(() => User.Instance.flyChessData.id)}").WaitFor("MoreDice");
            Assert.Equal($"剩余领取数量: {5 - index}", game.TextAt("MoreDice/Times"));
            if (index == 0)
                game.Shot("dice_more");
            game.Tap("MoreDice/Get").WatchAd().WaitUntilGone("MoreDice");
            Assert.Equal("剩余骰子：1", game.TextAt("DiceBoard/DiceLeft"));
            game.Throw(face, walking: index == 4 ? "dice_walking" : null);
            if (index == 1)
                game.WaitFor("ItemResult/Ok").Shot("dice_items");
            if (index == 3)
                game.WatchCards().Shot("dice_five_cards").Tap("DiceBoard/CardResult/Five/Ok");
            if (results[index] is { Length: > 0 } ok)
                game.Tap(ok);
        }

        Assert.Equal(24, game.Read(() => User.Instance.flyChessData.id));
        game.WatchCards().Shot("dice_peak").Tap("DiceBoard/CardResult/Five/Ok").Wait(1);
        game.Tap("Cell1").WaitFor("MoreDice");
        Assert.False(game.Read(() => Board.moreDices.videoBtn.Interactable));
        game.Tap("MoreDice/Close");

        Assert.Equal((1, 0, 0), game.Read(() => Record(User.Instance.flyChessData)));
        Assert.False(game.IsShown("DiceBoard/Viewport/Content/Cell7/Taken"));
        Assert.Equal(800 + 500 + 800, game.Coins());
        Assert.Equal(300 + 30 + 50, game.Diamonds());
        game.AssertSameAfterLogin();

        game.Tap("Events/FlyChess").WaitFor("DiceBoard");
        Assert.Equal($"碎片x{pieces}", game.TextAt("Cell5/Count"));
        game.Tap("DiceBoard/Back").Wait(0.3f);
        Assert.False(game.IsShown("DiceBoard"));
        Assert.False(game.IsShown("Events/FlyChess/Dot"));
    }

    [Fact]
    public void A_refused_throw_ends_where_the_server_left_the_piece_and_the_peak_restarts_the_loop_from_a_new_start()
    {
        using var game = Journey.AtHome();
        game.Tap("Events/FlyChess").WaitFor("DiceBoard");
        game.AllowError("ServerInnerException").Link.Fate =
            command => command == Command.FlyChessDice ? Trouble.Refused : Trouble.None;
        game.Throw(3);
        Assert.Equal((1, false), game.Read(() => (User.Instance.flyChessData.id, Board.isWalking)));
        Assert.True(game.IsShown("DiceBoard/Viewport/Content/Finger"));

        // Closing the board while the die rolls does nothing.
        game.Link.Fate = _ => Trouble.None;
        game.Do(() => Board.ThrowDie = () => 6).Tap("Cell1").Wait(0.5f).Tap("DiceBoard/Back");
        Assert.True(game.IsShown("DiceBoard"));
        game.WaitUntil(() => !Board.isWalking, 20).Tap("GoldResult/Ok");

        // Three sixes and a five reach the peak; the game ends before its reward is closed.
        game.Throw(6).Tap("GoldResult/Ok").Throw(6).Tap("GoldResult/Ok");
        game.Throw(5).WaitFor("DiceBoard/CardResult");
        game.Restart().Tap("Events/FlyChess").WaitFor("DiceBoard");
        Assert.Equal(24, game.Read(() => User.Instance.flyChessData.id));

        game.Tap("Cell24").Wait(1);
        Assert.Equal((1, 1, 0), game.Read(() => Record(User.Instance.flyChessData)));
        Assert.False(game.IsShown("DiceBoard/Viewport/Content/Cell7/Taken"));
    }
}

/// <summary>Steps of the dice board.</summary>
internal static class DiceSteps
{
    /// <summary>Taps the piece with the die loaded, and waits until the server has answered for the walk.</summary>
    /// <param name="left">The dice-left label that must show while the piece is on its way.</param>
    public static Journey Throw(
        this Journey game, int face, string? rolling = null, string? walking = null, string? left = null)
    {
        var cell = game.Read(() =>
        {
            var board = MainLevelUIController.Instance.UIFlyChess;
            board.ThrowDie = () => face;
            return User.Instance.flyChessData.id;
        });
        game.Tap($"Cell{cell}");
        if (left is not null)
        {
            game.WaitUntil(() => MainLevelUIController.Instance.UIFlyChess.isWalking);
            Assert.Equal(left, game.TextAt("DiceBoard/DiceLeft"));
            Assert.True(game.Wait(1.2f).Read(() => MainLevelUIController.Instance.UIFlyChess.isWalking));
            Assert.Equal(left, game.TextAt("DiceBoard/DiceLeft"));
        }

        if (rolling is not null)
            game.Shot(rolling, after: 0.5f);
        if (walking is not null)
            game.Wait(2.5f).Shot(walking, after: 0.7f);

        return game.WaitUntil(() => !MainLevelUIController.Instance.UIFlyChess.isWalking, 20).Wait(1.2f);
    }

    /// <summary>Closes each new card's popup until the five cards have landed.</summary>
    public static Journey WatchCards(this Journey game)
    {
        game.WaitFor("DiceBoard/CardResult/Five");
        for (var look = 0; look < 60 && !game.IsShown("DiceBoard/CardResult/Five/Ok"); look++)
        {
            if (game.Wait(0.4f).IsShown("NewCard"))
                game.Tap("NewCard");
        }

        return game.Wait(0.5f);
    }
}
