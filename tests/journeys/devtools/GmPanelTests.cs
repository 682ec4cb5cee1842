/*
 * Plays the developer panel that lies over the game: its rows change the account, the server and
 * the running battle, and the tests check that the screens below follow at once. Developing must
 * run on a journey before the panel can be tapped. Toggle then unfolds and folds the body, which
 * has to be folded again before a window under it is used. Commands go to the server as GmCmd, so
 * the tests count or refuse that command through the journey's link.
 */
using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.DevTools;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Net;
using Otterhold.Screens;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.DevTools;

public class GmPanelTests
{
    /// <summary>
    /// Shown only while the panel is unfolded; the toggle and the frame rate stay outside it.
    /// </summary>
    private const string Body = "GMController/Body";

    /// <summary>
    /// Hands back the same journey, so a test can wrap its start in this and still own it with
    /// using.
    /// </summary>
    private static Journey Developing(Journey game) => game.Do(() =>
    {
        Settings.Load<StartArgs>().Development = true;
        GMController.Initialize();
    });

    /// <summary>
    /// Builds the path of one part of a row: Row("金币", "First") is GMController/金币/First, the box
    /// to type in, and without a part it is the row's button.
    /// </summary>
    private static string Row(string name, string part = "Button") => $"GMController/{name}/{part}";

    /// <summary>
    /// Asks the sign-in window's own button through the home screen's controller, so it holds only
    /// while that screen is loaded, and runs inside Read.
    /// </summary>
    private static bool CanSign() => MainLevelUIController.Instance.dailyRewards.UISevenDay.GetBtn.Interactable;

    [Fact]
    public void The_panel_changes_the_account_and_the_home_screen_shows_it_at_once()
    {
        using var game = Journey.AtHome();
        Assert.False(game.IsShown("GMController/Toggle"));

        Developing(game);
        Assert.False(game.IsShown(Body));
        // The second of waiting gives the counter time to show a figure.
        Assert.Matches("^[0-9.]+$", game.Wait(1).TextAt("GMController/Fps"));

        game.Tap("GMController/Toggle").WaitFor(Body).Shot("gm_panel");
        // Read beforehand, because the row adds its 2500 to the coins and does not set them.
        var coins = game.Read(() => User.Instance.GetResourceCount(CommonResID.Coin));
        game.Type(Row("金币", "First"), "2500").Tap(Row("金币")).Wait(0.5f);
        Assert.Equal(coins + 2500, game.Read(() => User.Instance.GetResourceCount(CommonResID.Coin)));

        var created = game.Read(() => User.Instance.CreateTime);
        game.Tap("GMController/前一天").Wait(0.5f);
        // One day in milliseconds: 24 * 60 * 60 * 1000. The button ages the account by moving its
        // creation back.
        Assert.Equal(created - 86_400_000, game.Read(() => User.Instance.CreateTime));

        // The free box sends nothing while it is empty, and what is typed otherwise.
        var sent = game.Link.Commands.Count(command => command == Command.GmCmd);
        game.Tap(Row("输入")).Wait(0.3f);
        Assert.Equal(sent, game.Link.Commands.Count(command => command == Command.GmCmd));
        game.Type(Row("输入", "First"), "playerLevel,5,0").Tap(Row("输入")).Wait(0.5f);
        Assert.Equal(5, game.Read(() => User.Instance.PlayerLevelData!.level));

        game.Play(player => player.PressKey(Key.Escape)).Wait(0.2f);
        Assert.False(game.IsShown(Body));

        // Its close button folds it away under the button, which opens it again.
        game.Tap("GMController/Toggle").WaitFor(Body).Tap("GMController/CloseGM").Wait(0.2f);
        Assert.False(game.IsShown(Body));
        game.Tap("GMController/Toggle").WaitFor(Body);
    }

    [Fact]
    public void The_delete_button_quits_only_once_the_server_has_deleted_the_account()
    {
        using var game = Developing(Journey.AtHome());
        game.Tap("GMController/Toggle").WaitFor(Body);

        // It asks first, and a no changes nothing.
        game.Tap("GMController/删除账号").Wait(0.3f).Shot("gm_delete_account");
        Assert.Contains("确定删除吗", game.TextAt("SystemUIBox/Message"));
        game.Tap("SystemUIBox/Cancel").Wait(1);
        Assert.False(game.Read(() => Application.IsQuitting));
        Assert.True(game.IsShown(Body));

        // Only the panel's command is refused, so the rest of the game's traffic goes on as usual.
        game.Link.Fate = command => command == Command.GmCmd ? Trouble.Refused : Trouble.None;
        game.AllowError("ServiceRequestError").Tap("GMController/删除账号").Wait(0.3f).Tap("SystemUIBox/Ok").Wait(1);
        Assert.False(game.Read(() => Application.IsQuitting));

        game.Link.Mend();
        // Confirming has folded the panel even though the server refused, so it is unfolded once
        // more. A cancel, as above, leaves it open.
        game.Tap("GMController/Toggle").WaitFor(Body).Tap("GMController/删除账号").Wait(0.3f).Tap("SystemUIBox/Ok").WaitUntil(() => Application.IsQuitting);
    }

    [Fact]
    public void A_window_open_under_the_panel_shows_what_the_panel_changed_at_once()
    {
        using var game = Developing(Journey.AtHome("changeChapter,1090001,1080101"));
        game.Tap("Features/Calendar").WaitFor("SignIn").Tap("SignIn/Sign").WaitFor("DiamondResult/Ok");
        game.Tap("DiamondResult/Ok").Wait(0.3f);
        // The day's reward is taken, so the button is dead until the panel resets the sign-in
        // while the window is still open.
        Assert.False(game.Read(CanSign));

        game.Tap("GMController/Toggle").WaitFor(Body).Tap("GMController/重置签到").Wait(0.5f);
        Assert.True(game.Read(CanSign));
        // The panel is folded first, so that the tap reaches the window's close button.
        game.Tap("GMController/Toggle").Tap("SignIn/Close").Wait(0.3f);

        // The level page offers at once the features of a level reached from the panel.
        Assert.False(game.IsShown("Activity"));
        // Only the second box, the level, is typed; the first keeps what it holds.
        game.Tap("GMController/Toggle").WaitFor(Body).Type(Row("章节 关卡", "Second"), "10").Tap(Row("章节 关卡"));
        game.WaitFor("Activity", 2).Tap("GMController/Toggle").Wait(0.3f);

        // The dice come by a command of their own.
        game.Tap("Events/FlyChess").WaitFor("DiceBoard");
        Assert.Equal("剩余骰子：5", game.TextAt("DiceBoard/DiceLeft"));
        game.Tap("GMController/Toggle").WaitFor(Body).Tap("GMController/加十个骰子").Wait(0.5f);
        // The 5 dice at the start and the 10 from the button, shown on a board that was open all
        // the while.
        Assert.Equal("剩余骰子：15", game.TextAt("DiceBoard/DiceLeft"));
        // The day's number of ads is read from the configuration, so the check holds when that is
        // tuned.
        var adsPerDay = game.Read(() => int.Parse(ConfigManager.Instance.GetCommonInfo(CommonResID.DiceBoardAdsPerDay)!.value));
        Assert.Equal(adsPerDay, game.Read(() => User.Instance.flyChessData!.adBuyNum));
    }

    [Fact]
    public void The_next_start_keeps_to_the_game_s_own_server_when_it_is_chosen()
    {
        using var game = Developing(Journey.AtHome());
        // Another server is stored first, so that the last check can tell that the choice replaced
        // it.
        game.Do(() => Preferences.SetString(Service.ServerPreference, "127.0.0.1:5081"));
        var own = game.Read(() => Service.Instance.innerAddress);
        game.Tap("GMController/Toggle").WaitFor(Body).Tap("GMController/Choice").WaitFor("GMController/Choice/Menu");

        // The list of servers lies over the panel's rows, so that the tap picks the server.
        game.Tap($"GMController/Choice/Menu/Rows/{own}").Wait(0.2f);
        Assert.False(game.IsShown("GMController/Choice/Menu"));
        // Saving quits the game, since the choice takes effect at the next start.
        game.Tap("GMController/Server/Save").WaitUntil(() => Application.IsQuitting);
        Assert.Equal("", game.Read(() => Preferences.GetString(Service.ServerPreference)));
    }

    /// <summary>
    /// A defeat leads to the offer of a revival, not to a panel of its own, but the battle has its
    /// verdict in both cases.
    /// </summary>
    [Theory]
    [InlineData("胜利", "Win")]
    [InlineData("失败", "Revive")]
    public void The_panel_ends_a_battle(string button, string panel)
    {
        using var game = Developing(Journey.AtHome()).Fight(1, 1);
        game.Tap("GMController/Toggle").WaitFor(Body);
        game.Type(Row("速度", "First"), "2").Tap(Row("速度")).Wait(0.3f);
        // The speed row sets the scale of the game's clock, so a 2 runs the battle at double
        // speed.
        Assert.Equal(2, game.Read(() => Clock.TimeScale));

        // The panel is folded after the button, to clear the view for the result.
        game.Tap($"GMController/{button}").Tap("GMController/Toggle").WaitFor(panel);
        Assert.True(game.Read(() => Combat.Instance.Verdict is not null));
    }
}
