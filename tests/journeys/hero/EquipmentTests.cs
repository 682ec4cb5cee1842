/*
 * Drives the hero page and its equipment bag from end to end through the fluent Journey object,
 * which carries out taps, waits and account cheats in one running game. One journey reads the
 * order of the bag and the figures in a piece's detail; the other follows a new Sword from its red
 * dot through levelling, a failing link and a restart. Later steps lean on what earlier ones left
 * behind, such as the open filter, the worn piece and the coins spent, so they can't be reordered
 * freely.
 */
using System.Numerics;
using Model;
using Otterhold.Journeys.Home;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Hero.HeroSteps;

namespace Otterhold.Journeys.Hero;

public class EquipmentTests
{
    /// <summary>
    /// The setup cheats give Hammer level 5, Sword level 3 and Wings level 10, and the expected
    /// order and figures below depend on those levels.
    /// </summary>
    [Fact]
    public void The_bag_filters_sorts_and_scrolls_and_a_detail_describes_its_piece_once()
    {
        using var game = Journey.AtHome(
            [.. Journey.FullAccount, $"setLevel,{Hammer},5", $"setLevel,{Sword},3", $"setLevel,{Wings},10"]);
        // The hundreds digit of an id tells its group: 114070503 / 100 is 1140705, and % 10 gives
        // 5. The bag therefore opens on four pieces of group 5, with no filter tapped yet.
        Assert.Equal([5, 5, 5, 5], game.OpenHero().Customise().BagContents().Select(id => id / 100 % 10));

        game.OpenPiece(game.BagContents()[0]).Shot("equipment_skin");
        Assert.Equal(["攻击", "+2%", "生命", "+2%"], game.TextsAt("EquipDetail/Stats"));
        Assert.False(game.IsShown("EquipDetail/TakeOff") || game.IsShown("EquipDetail/Wear"));

        game.Tap("EquipDetail/Close").Wear("Weapons", Paddle).Filter("Weapons");
        // Paddle leads because it was just worn, although it has the lowest id; Hammer at level 5
        // then comes before Sword at level 3.
        Assert.Equal([Paddle, Hammer, Sword], game.BagContents()[..3]);

        // The sword's own 19 at level 3, with the hero's ratios and the level's bonus: what it adds to the hero.
        game.OpenPiece(Sword).Tap("EquipDetail/Piece").Tap("EquipDetail/Piece").Shot("equipment_weapon");
        Assert.Equal(["攻击", "+23"], game.TextsAt("EquipDetail/Stats"));
        Assert.Equal(
            ["全体萌獭攻击", "+8%", "全体萌獭暴击率", "+5%"], game.TextsAt("EquipDetail/Bonuses"));
        Assert.Equal("鱼骨乱舞", game.TextAt("EquipDetail/SkillName"));

        game.Tap("EquipDetail/Close").Tap("SlotBack/Add").OpenPiece(Wings).Shot("equipment_top_level");
        Assert.Equal(["移速", "+38"], game.TextsAt("EquipDetail/Stats")[^2..]);
        Assert.Equal("0/0", game.TextAt("EquipDetail/Spares/Text"));

        game.Tap("EquipDetail/Close").Filter("All").Shot("equipment_bag");
        Assert.Equal(21, game.BagContents().Count);
        // The last piece is opened after the drag has had a second to settle, which shows that the
        // end of the list can be reached.
        game.Drag("Bag/Pieces", new Vector2(0, 500)).Wait(1).OpenPiece(game.BagContents()[^1]);
        Assert.True(game.IsShown("EquipDetail"));
    }

    [Fact]
    public void A_new_piece_is_marked_until_seen_and_its_spares_level_it_through_a_bad_link_and_a_restart()
    {
        using var game = Journey.AtHome(UnlockHero, $"setCount,{CommonResID.Coin},1000").OpenHero().Shot("hero_new");
        Assert.False(game.IsShown("HeroDot"));

        game.Cheat($"bonus,{Sword},1").Do(() => User.Instance.AddNewEquipRedDot(Sword));
        Assert.True(game.IsShown("HeroDot") && game.IsShown("Customise/Dot"));
        Assert.True(game.Customise().Filter("Weapons").Shot("hero_new_piece").IsShown("DotWeapons"));
        Assert.False(game.OpenPiece(Sword).IsShown("DotWeapons"));

        game.Tap("EquipDetail/Wear").Cheat($"bonus,{Sword},1").Wait(0.5f);
        Assert.True(game.IsShown("DotWeapons"));
        var attack = int.Parse(game.TextAt("Wardrobe/Attack/Amount"));

        game.OpenPiece(Sword).Link.Cause(Trouble.Down);
        game.Tap("EquipDetail/LevelUp").WaitFor("UITip/Toast").Link.Cause(Trouble.ReplyHeld);
        game.Tap("EquipDetail/LevelUp").Tap("EquipDetail/LevelUp").Tap("EquipDetail/Close").Link.Mend();
        // Coins fall from 1000 to 850 for a single level. The further three seconds give a second
        // charge time to show up before the checks.
        game.WaitUntil(() => User.Instance.Coin == 850).Wait(3);

        // Three taps on LevelUp, one with the link down and two with the reply held, leave two
        // commands, so a repeated tap sends nothing more.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.DiyEquipLevel));
        Assert.Equal(("Lv2", "Lv2"), (game.TextAt("Bag/Piece/Level"), game.TextAt("SlotWeapon/Level")));
        Assert.True(int.Parse(game.TextAt("Wardrobe/Attack/Amount")) > attack);
        Assert.False(game.IsShown("DotWeapons"));

        // Two more spares pay for the step from level 2 to 3. That leaves 0 of the 3 that the next
        // level needs, so the following tap is refused.
        game.Restart().OpenHero().Cheat($"bonus,{Sword},2").Customise().Filter("Weapons").OpenPiece(Sword);
        game.Tap("EquipDetail/LevelUp").WaitFor("EquipDetail/Raised").Shot("equipment_levelled", after: 0.3f);
        Assert.Equal(["攻击", "+20"], game.TextsAt("EquipDetail/Stats"));
        Assert.Equal(("Lv3", "0/3"), (game.TextAt("EquipDetail/Level"), game.TextAt("EquipDetail/Spares/Text")));

        game.AllowError("EQUIO_PIECE_NOT_ENOUGH").Tap("EquipDetail/LevelUp").WaitFor("GetItem").Shot("equipment_short");
        Assert.Contains("材料数量不足", game.Toasts());

        game.Tap("GetItem/Close").Tap("EquipDetail/Close");
        Assert.True(game.Tap("Bag/More").IsShown("GetItem"));
    }
}
