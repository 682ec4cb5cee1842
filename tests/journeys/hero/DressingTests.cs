/*
 * Dresses the hero in the wardrobe and checks that its look, name and numbers agree wherever they
 * are shown. Look turns a figure into a list of picture names, which lets the preview be compared
 * with the figure in battle and with the preview after a restart. Card reads the name, attack and
 * skill from the hero page's summary, which appears once a save has succeeded. The tests also
 * cover levelling a worn piece, saves that fail or are tapped twice, and the level bonus.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Journeys.Home;
using Otterhold.Screens;
using Quillfern.Common.Config;
using SkinDIY;
using static Otterhold.Journeys.Hero.HeroSteps;

namespace Otterhold.Journeys.Hero;

public class DressingTests
{
    [Fact]
    public void A_hero_dressed_named_and_saved_keeps_that_look_in_battle_and_after_a_restart()
    {
        using var game = Journey.AtHome(Journey.FullAccount).OpenHero().Customise();
        // The look before dressing, which must come back exactly once the straw hat is taken off.
        var bare = PreviewLook(game);
        Assert.False(game.IsShown("NavigationBar"));

        game.Type("HeroName", "浪里白条").Wear("Hats", StrawHat)
            .Tap("SlotHat/Piece").Wait(0.3f).Tap("EquipDetail/TakeOff");
        Assert.Equal(bare, PreviewLook(game));

        // The captain's hat goes on over the straw one and takes its place, as the look checked
        // below shows.
        game.Wear("Hats", StrawHat).Wear("Hats", CaptainsHat).Wear("Weapons", Sword).Wear("Faces", EyePatch);
        Assert.Empty(game.Wear("Skins", SnowSkin).Toasts());
        // The skin before it raised no toast, so the cape is the piece that completes the suit.
        Assert.Equal(
            ["船长套装效果已激活"], game.Wear("Backs", Cape).Shot("hero_dressing", after: 0.4f).Toasts());
        // The hero still holds a single piece although several are on the preview: dressing
        // doesn't touch the stored hero until it is confirmed.
        Assert.Single(game.Read(() => User.Instance.Hero!.EquipUuIds));
        var (look, attack) = (PreviewLook(game), game.TextAt("Wardrobe/Attack/Amount"));
        // The look must contain these four pictures and may hold others, such as those of other
        // slots.
        Assert.Superset(
            new HashSet<string> { "head_captain", "weapon_sword", "face_patch", "back_cape" }, look.ToHashSet());

        game.Wait(3).OpenPiece(Cape).Shot("equipment_suit");
        Assert.Equal("（已激活）", game.TextAt("EquipDetail/State"));

        game.Tap("EquipDetail/Close").Tap("Wardrobe/Info").Shot("hero_attributes");
        // The two panels may differ by one point here.
        Assert.Equal(int.Parse(attack), int.Parse(game.TextAt("HeroAttributes/Attack/Value")), tolerance: 1.0);

        game.Tap("HeroAttributes/Close").Tap("Wardrobe/Confirm").WaitFor("Summary").Shot("hero_saved");
        Assert.Equal(("浪里白条", attack, "鱼骨乱舞"), Card(game));

        game.Tap("NavigationBar/Level").Wait(0.4f).Tap("Actions/Battle").AwaitScene(SceneNames.Combat);
        // The figure can appear later than the battle's scene, so the wait is for the figure
        // itself.
        game.WaitUntil(() => Stage.Find<EquipSystem>() is not null, seconds: 30).Shot("hero_in_battle", after: 1.5f);
        Assert.Equal(look, game.Read(() => Look(Stage.Find<EquipSystem>()!)));

        game.Restart().OpenHero();
        Assert.Equal(("浪里白条", attack, "鱼骨乱舞"), Card(game));
        Assert.Equal(look, PreviewLook(game));
    }

    /// <summary>
    /// A piece's panel says what its new level adds to the hero's attack as the wardrobe shows it, once saved on the
    /// hero and levelled.
    /// </summary>
    [Fact]
    public void A_worn_pieces_panel_says_what_its_new_level_adds_to_the_hero()
    {
        using var game = Journey.AtHome(UnlockHero, $"bonus,{Hammer},3", $"setCount,{CommonResID.Coin},1000");

        game.OpenHero().Customise();
        // Read before the hammer is worn, so the difference taken later is all that the hammer
        // gives at its new level and not just the step from the old one. With 40 here and 52 after
        // the level-up, the panel must say +12.
        var bareAttack = int.Parse(game.TextAt("Wardrobe/Attack/Amount"));
        game.Wear("Weapons", Hammer);
        game.Tap("Wardrobe/Confirm").WaitFor("Summary");

        game.Customise().Filter("Weapons").OpenPiece(Hammer).Tap("EquipDetail/LevelUp").WaitFor("EquipDetail/Raised");

        // The panel says what the hammer at its new level adds to the hero's attack that the wardrobe shows.
        var gain = int.Parse(game.Wait(0.3f).TextAt("Wardrobe/Attack/Amount")) - bareAttack;
        Assert.Equal(["攻击", $"+{gain}"], game.TextsAt("EquipDetail/Stats"));
    }

    [Fact]
    public void A_save_that_fails_says_why_and_loses_nothing_and_no_way_out_hides_the_tabs()
    {
        using var game = Journey.AtHome(UnlockHero, $"bonus,{Sword},1").OpenHero().Customise().Wear("Weapons", Sword);

        game.Type("HeroName", "官方客服").Tap("Wardrobe/Confirm").WaitFor("UITip/Toast");
        Assert.Equal(["当前输入名称包含敏感词汇,请重新输入"], game.Toasts());

        // Leaving by the back button saves too, so it meets the broken link. Neither this attempt
        // nor the refused name gets as far as a recorded save command.
        game.WaitUntilGone("UITip/Toast").Type("HeroName", "阿獭").Link.Cause(Trouble.Down);
        Assert.Contains("请求出错", game.Tap("Wardrobe/Back").WaitFor("UITip/Toast").Toasts());
        Assert.DoesNotContain(Command.DiyProduce, game.Link.Commands);

        game.WaitUntilGone("UITip/Toast").Link.Fate =
            command => command == Command.DiyProduce ? Trouble.Refused : Trouble.None;
        Assert.Equal(
            ["服务器异常错误"],
            game.AllowError("ServerInnerException").Tap("Wardrobe/Back").WaitFor("UITip/Toast").Toasts());

        // Goes to another tab and back after the refused save. The sword must still be on the
        // unsaved figure and the tabs hidden again.
        game.Tap("TopBar/Coins").Wait(0.4f).OpenHero();
        Assert.Equal((false, true), (game.IsShown("NavigationBar"), game.IsShown("SlotWeapon/Piece")));

        // The reply is held so that the second tap falls while the first save is still under way.
        game.Link.Cause(Trouble.ReplyHeld);
        game.Tap("Wardrobe/Back").Tap("Wardrobe/Confirm").Link.Mend();
        game.WaitFor("Summary").WaitFor("NavigationBar");
        // The refused save is one and the held save the other, so the second tap sent nothing.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.DiyProduce));
        Assert.Equal(("阿獭", "鱼骨乱舞"), (Card(game).Name, Card(game).Skill));
    }

    [Fact]
    public void The_hero_page_the_wardrobe_and_the_attributes_show_the_same_attack_and_health_with_the_level_bonus()
    {
        using var game = Journey.AtHome(UnlockHero, "playerLevel,3,0", $"bonus,{Sword},1").OpenHero();
        // Read before the wardrobe opens, as the summary gives way to it.
        var page = (game.TextAt("Summary/Attack/Value"), game.TextAt("Summary/Health/Value"));
        Assert.Equal(("47", "645"), page);

        game.Customise();
        // The first round is the bare hero and the second wears the sword. The sword is not saved,
        // so the hero page's numbers are compared in the first round alone.
        foreach (var dressed in (bool[])[false, true])
        {
            if (dressed)
                game.Wear("Weapons", Sword).Wait(0.5f);

            var wardrobe = (game.TextAt("Wardrobe/Attack/Amount"), game.TextAt("Wardrobe/Health/Amount"));
            game.Tap("Wardrobe/Info").Wait(0.3f);
            Assert.Equal(wardrobe, (game.TextAt("HeroAttributes/Attack/Value"), game.TextAt("HeroAttributes/Health/Value")));
            game.Tap("HeroAttributes/Close").Wait(0.3f);
            if (!dressed)
                Assert.Equal(page, wardrobe);
        }
    }

    private static (string Name, string Attack, string Skill) Card(Journey game) =>
        (game.TextAt("Summary/Title"), game.TextAt("Summary/Attack/Value"), game.TextAt("Summary/SkillName"));

    /// <summary>
    /// Gives one name per hook in the figure's own order with the head last, and an empty name for
    /// a slot without a picture. Two looks are therefore equal only if each slot matches.
    /// </summary>
    private static List<string> PreviewLook(Journey game) =>
        game.Read(() => Look(EquipController.Instance.equipDisplay.equipSystem));

    /// <summary>The pictures of the figure's head and of what it wears.</summary>
    private static List<string> Look(EquipSystem figure) =>
    [
        .. from slot in figure.equipHooks.Select(hook => hook.slot).Append("head")
           select Path.GetFileNameWithoutExtension(figure.Skeleton.FindSlot(slot)!.Picture?.Name ?? ""),
    ];
}
