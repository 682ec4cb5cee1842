/*
 * Plays the base page in the running game: the castle's upgrade, the leader's skills and the
 * titles. Each test starts an account with Journey.AtHome, whose strings set up what it owns, then
 * taps objects by their path and compares the texts and dots on the screen with exact figures. The
 * steps for tabs, replies and power come from CollectionSteps, above all BeforeTheReply, which
 * holds back the server's answers while the player goes on tapping. Power is read before an
 * action, because the checks are on how much it grows.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Home;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Collection;

public class BaseTests
{
    /// <summary>A celebration closes on a tap anywhere, but not on the second tap of the one that brought it.</summary>
    [Fact]
    public void A_tap_as_the_upgrade_is_celebrated_leaves_the_celebration_open()
    {
        using var game = Journey.AtHome("setCount,114030001,4").OpenTab("Base");
        // The centre is kept as a point before the first tap, because the second tap must land on
        // the same place of the screen, where the celebration lies by then, instead of looking for
        // the button.
        var upgrade = game.Read(() => Running.Driver.Find("BasePage/Upgrade").Transform.ScreenRect().Centre);
        game.Tap("BasePage/Upgrade").WaitFor("CastleUpgraded").Tap(upgrade).Wait(1);
        Assert.True(game.IsShown("CastleUpgraded"));
        game.Tap("CastleUpgraded").WaitUntilGone("CastleUpgraded");
    }

    [Fact]
    public void The_castle_is_levelled_once_for_a_double_tap_and_then_asks_for_materials()
    {
        using var game = Journey.AtHome("setCount,114030001,4").OpenTab("Base").Shot("base_new");
        Assert.Equal((false, false), (game.IsShown("BasePage/Leader"), game.IsShown("BasePage/Titles")));
        Assert.Equal((true, true), (game.IsShown("BaseDot"), game.IsShown("Upgrade/Dot")));
        var power = game.Power();

        // The attempt on the dead link must change nothing: the celebration below still counts
        // from Lv.1 to Lv.2.
        game.Link.Cause(Trouble.Down);
        game.Tap("BasePage/Upgrade").AwaitReplies();
        Assert.StartsWith("网络异常", game.Toasts()[0]);
        game.BeforeTheReply(() => game.Tap("BasePage/Upgrade").Tap("BasePage/Upgrade")).Shot("base_upgraded", after: 3);
        Assert.Equal(
            ["等级", "Lv.1", "Lv.2", "攻击", "30", "32", "生命", "2400", "2590"],
            game.TextsAt("CastleUpgraded/Facts"));
        Assert.Equal((power + 10, "600"), (game.Power(), game.TextAt("TopBar/Coins")));
        Assert.False(game.IsShown("BaseDot"));

        // Both prices are short now, with no coins and one piece of the six, and the window for
        // materials is the one expected.
        game.Do(() => User.Instance.Coin = 0).Tap("CastleUpgraded").Tap("BasePage/Upgrade").Wait(0.3f);
        Assert.Contains("获取建材", game.TextsAt("GetItem"));
        // The two are the attempt on the dead link and a single one for the double tap. The tap
        // that cannot be paid for is stopped before it is sent.
        Assert.Equal(2, game.Sent(Command.OpsTowerLevel));

        game.Restart().OpenTab("Base");
        Assert.Equal("2", game.TextAt("BasePage/Heading/Level"));
        // The first level takes three of the four pieces, which leaves one towards the six of the
        // next.
        Assert.Equal(["1", "/", "6"], game.TextsAt("BasePage/Pieces"));
    }

    [Fact]
    public void A_leader_skill_is_levelled_and_equipped_whatever_the_player_does_before_the_reply()
    {
        using var game = Journey.AtHome("changeChapter,1090001,1080107", "bonus,1120002,1", "setCount,114040002,5");
        game.OpenTab("Base").Tap("Leader/Skill").Shot("base_skills");
        Assert.Equal(
            [
                "leader_lightning", "leader_bones", "leader_rally", "leader_haste", "leader_shield", "leader_frost",
                "leader_rage", "leader_pups",
            ],
            game.Cells("SkillList/Cells"));
        Assert.Equal((true, true), (game.IsShown("BaseDot"), game.IsShown("leader_bones/Dot")));

        game.Tap("SkillList/leader_rally").Shot("base_skill_locked");
        Assert.Equal(("技能未解锁", false), (game.TextAt("SkillDetail/Tip"), game.IsShown("SkillDetail/Equip")));
        game.Tap("SkillDetail/Close").Tap("SkillList/leader_bones").Shot("base_skill");
        // The level-up is sent for the bones, and the lightning is on show when its reply comes.
        // The reply must therefore raise the skill that was sent, to Lv.2, and leave the shown one
        // at Lv.1.
        game.BeforeTheReply(() =>
            game.Tap("SkillDetail/LevelUp").Tap("SkillDetail/Close").Tap("SkillList/leader_lightning"));
        Assert.Equal(("Lv.1", "Lv.2"), (game.TextAt("SkillDetail/Level"), game.TextAt("leader_bones/Level")));
        Assert.Equal(("500", false), (game.TextAt("TopBar/Coins"), game.IsShown("BaseDot")));

        game.Tap("SkillDetail/LevelUp").Wait(0.3f);
        Assert.Contains("获取技能碎片", game.TextsAt("GetItem"));
        game.Tap("GetItem/Close").Tap("SkillDetail/Close").Tap("SkillList/leader_bones");
        Assert.Equal("9秒内，骨头的产量提高100%。", game.TextAt("SkillDetail/Description"));

        // Read anew after the level-up, so that the 10 below come from equipping alone.
        var power = game.Power();
        game.BeforeTheReply(() => game.Tap("SkillDetail/Equip").Tap("SkillDetail/Equip"));
        Assert.Equal((true, false), (game.IsShown("leader_bones/Equipped"), game.IsShown("leader_lightning/Equipped")));
        // The equipped skill leads the list: the bones stood second, behind the lightning, when it
        // was first opened. Equipping also closes the detail.
        Assert.Equal(("leader_bones", false), (game.Cells("SkillList/Cells")[0], game.IsShown("SkillDetail")));
        Assert.Equal(power + 10, game.Power());
        game.Tap("SkillList/Close").WaitUntilGone("SkillList");

        game.Restart().OpenTab("Base").Tap("Leader/Change").Wait(0.3f);
        Assert.Equal(["骨头丰收", "Lv.2", "使用中"], game.TextsAt("SkillList/leader_bones"));
    }

    [Fact]
    public void Replies_that_outlive_the_home_screen_still_reach_the_account()
    {
        using var game = Journey.AtHome([.. Journey.FullAccount, "setCount,114040001,4"]).OpenTab("Base");
        var power = game.Power();

        // Four requests wait here together: the castle, the skill, the card and the deployment. No
        // celebration covers the next button, since no reply has come yet. Changing to the main
        // scene again replaces the screen that sent them before the link mends.
        game.BeforeTheReply(() => game
            .Tap("BasePage/Upgrade")
            .Tap("Leader/Skill").Wait(0.3f).Tap("SkillList/leader_lightning").Tap("SkillDetail/LevelUp")
            .Tap("SkillDetail/Close").Tap("SkillList/Close").WaitUntilGone("SkillList")
            .OpenTab("Cards").Tap("Deck/Slot0").Tap("CardDetail/LevelUp")
            .Tap("CardDetail/Close").Tap("Collection/otter_tide").Tap("CardDetail/Deploy").Tap("Deck/Slot1")
            .Do(() => LoadingManager.Instance.ChangeScene(SceneNames.Main)).AwaitScene(SceneNames.Main));

        // One term for each held request: 10 for the castle, 10 for the skill, 8 for the card's
        // level and 30 for otter_tide in the second slot.
        Assert.Equal(power + 10 + 10 + 8 + 30, game.Power());
        Assert.Equal("otter_tide", game.Deck()[1]);
    }

    [Fact]
    public void The_title_won_at_1_10_is_in_the_drawer_of_the_base_screen()
    {
        using var game = Journey.AtHome("changeChapter,1090001,1080109");
        game.Fight(1, 10).ToppleTheirCastle().WaitFor("Win/Collect", 20).Wait(2).Tap("Win/Collect");
        game.AwaitScene(SceneNames.Main);
        // The dot is checked before the tab is opened, as it has to call the player there from the
        // home screen.
        Assert.True(game.IsShown("BaseDot"));
        game.OpenTab("Base").Shot("base_titles_open");
        Assert.True(game.IsShown("BasePage/Titles/Dot"));

        game.Tap("BasePage/Titles").Wait(0.5f).Shot("base_titles_won");
        Assert.Equal(["河岸守护者"], game.TextsAt("TitleList/Item"));
        // Opening the drawer is enough to put the dot out; the title need not be worn.
        Assert.False(game.IsShown("BasePage/Titles/Dot"));
    }

    [Fact]
    public void A_finished_base_offers_nothing_more_and_wears_the_chosen_title()
    {
        using var game = Journey.AtHome(
        [
            .. Journey.FullAccount,
            "setLevel,1100001,20", "setLevel,1120001,10", "bonus,114080001,1", "bonus,114080003,1",
        ]);
        game.OpenTab("Base").Tap("BasePage/Titles").Wait(0.3f)
            .Tap("TitleList/Item[1]").Tap("TitleList/Wear").AwaitReplies();
        game.Shot("base_titles").Tap("TitleList/Close").Shot("base_full");
        Assert.Equal((false, false), (game.IsShown("BasePage/Upgrade"), game.IsShown("BaseDot")));
        Assert.Equal("-", game.TextAt("BasePage/Coins"));

        game.Tap("Leader/Skill").Wait(0.5f).Shot("base_skill_list");
        Assert.DoesNotContain("敬请期待", game.TextsAt("SkillList"));
        game.Tap("SkillList/leader_lightning").Shot("base_skill_max");
        Assert.Equal(("已满级", false), (game.TextAt("SkillDetail/Tip"), game.IsShown("SkillDetail/LevelUp")));

        game.Restart().OpenTab("Base");
        Assert.Equal("红枫勇士", game.TextAt("BasePage/Titles"));
        game.Tap("BasePage/Titles").Wait(0.3f);
        // After a restart no item is picked, so the drawer offers neither button, even though a
        // title is worn. Tapping the worn one brings the button that takes it off.
        Assert.Equal((false, false), (game.IsShown("TitleList/Wear"), game.IsShown("TitleList/TakeOff")));
        game.Tap("TitleList/Item[1]").Tap("TitleList/TakeOff").AwaitReplies();
        Assert.Equal("佩戴称号", game.TextAt("BasePage/Titles"));
        // The tapped item stays picked, which is why it can be worn again at once, while its mark
        // goes out because that stands for the worn title.
        Assert.Equal((true, false), (game.IsShown("TitleList/Wear"), game.IsShown("TitleList/Item[1]/Selected")));
    }
}
