/*
 * Covers the player's own level and name: the order of the popups after a level is gained, the
 * rules for a new name, and the caret and selection in the rename box. Names are typed and
 * confirmed as a player would do it, and the accepted one is checked again after a restart.
 */
using Otterhold.Engine;
using Model;
using Otterhold.Journeys.Collection;

namespace Otterhold.Journeys.Home;

public class ProfileTests
{
    [Fact]
    public void A_new_player_level_is_celebrated_once_and_after_the_talent_that_came_with_it()
    {
        using var game = Journey.AtHome([.. Journey.FullAccount, "setLevel,1020001,4"]);
        var cost = game.Read(() => User.Instance.CurrentPlayerLevelInfo!.levelup_Cost);
        // One point short of the cost, so the experience from raising the card is enough to go
        // from 20 to 21.
        game.Cheat($"playerLevel,20,{cost - 1}").OpenTab("Cards").Tap("Deck/Slot0");

        game.Tap("CardDetail/LevelUp").WaitFor("BreakThrough").Wait(1);
        // The full second gives the level-up time to appear too early, over the talent popup.
        Assert.False(game.IsShown("PlayerLevelUp"));

        game.Tap("BreakThrough").WaitFor("PlayerLevelUp").Shot("player_level_up");
        Assert.Equal("21", game.TextAt("PlayerLevelUp/Level"));
        Assert.Equal(["攻击", "+19%", "+20%"], game.TextsAt("PlayerLevelUp/Attack"));
        Assert.False(game.Tap("PlayerLevelUp").Wait(1).IsShown("PlayerLevelUp"));
    }

    [Fact]
    public void A_name_is_taken_only_if_its_length_and_its_words_pass()
    {
        using var game = Journey.AtHome("playerLevel,7,3").Tap("TopBar/Head").Shot("profile");
        Assert.Equal(("7", "+6%"), (game.TextAt("Profile/Level"), game.TextAt("Profile/Health/Value")));

        game.Tap("Profile/Edit").Wait(0.4f);
        // Outer spaces are dropped, and "abc" is still too short for a minimum of 2, so a Latin
        // letter counts for less than a Chinese character. Eight Chinese characters are one too
        // many.
        foreach (var name in (string[])[" abc ", "一二三四五六七八"])
        {
            Assert.Equal(["名字长度2到7个字！"], Try(name).Toasts());
            // Lets the message fade, because the next check compares the whole list of messages.
            game.Wait(5);
        }

        Assert.Equal(
            ["当前输入名称包含敏感词汇,请重新输入"],
            Try("官方客服").Shot("profile_rename", after: 0).Toasts());

        Try(" 一二三四五六七 ").WaitUntilGone("Rename");
        Assert.Equal("一二三四五六七", game.TextAt("Profile/Name"));
        Assert.Equal("一二三四五六七", game.Restart().TextAt("TopBar/Name"));

        Journey Try(string name) => game.Type("Rename/Input", name).Tap("Rename/Ok").AwaitReplies();
    }

    [Fact]
    public void The_rename_box_blinks_a_caret_where_typing_goes()
    {
        using var game = Journey.AtHome().Tap("TopBar/Head").Tap("Profile/Edit").Wait(0.4f).Type("Rename/Input", "水獭");
        // Twelve samples over 1.2 seconds must catch the caret both shown and hidden.
        var blinks = Enumerable.Range(0, 12).Select(_ => game.Wait(0.1f).IsShown("Rename/Input/Caret")).ToList();
        game.Shot("rename_caret");
        Assert.Contains(true, blinks);
        Assert.Contains(false, blinks);

        game.Play(player => player.PressKey(Key.SelectAll)).Shot("rename_selected");
        Assert.True(game.IsShown("Rename/Input/Selection"));
    }
}
