/*
 * Checks how item cells, reward items and skill icons turn their data into sprites, texts and
 * effects. The controllers come ready-made from the gallery; a test hands them items or skills and
 * compares their public parts with what the player sees. Bad input has to be logged and skipped,
 * so those errors are announced before the calls that cause them.
 */
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.UI;

public class ItemCellTests
{
    [Fact]
    public void An_item_cell_shows_the_frame_count_and_effects_of_its_item() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var cell = player.Find("Item0").Get<ResourceController>()!;
        (int Type, int Rarity, string Frame, string Count, bool Shine, bool Sparkles)[] cases =
        [
            (1, 2, "02", "x3", false, false), (10, 3, "04", "x30", true, false),
            (1, 4, "05", "x3", true, true), (7, 4, "09", "x3", true, true),
        ];
        // The same cell is used for each case, so nothing from the previous item may linger. Type
        // 10 shows x30 because its count of 3 is multiplied by the item's chestCount of 10.
        foreach (var (type, rarity, frame, count, shine, sparkles) in cases)
        {
            cell.OpenX(Item(type, rarity), 3);
            var framePath = AssetPathHelper.GetUITongYongImageResPath("ui_daojukuang" + frame);
            // Compares by reference, which works because loading the same path gives the same
            // sprite.
            Assert.Same(AssetLoader.LoadSprite(framePath), cell.rarity.Sprite);
            Assert.Equal([count], player.TextsAt("Item0"));
            Assert.Equal((shine, sparkles), (cell.shineEffect!.Enabled, cell.UIVfx!.ActiveSelf));
        }

        // Owning 3 of 5 greys the icon and turns off the sparkles that this rarity would otherwise
        // show; with 5 of 5 the grey material is removed again.
        cell.OpenDivide2(Item(1, 4), 3, 5);
        Assert.Equal(
            ("3/5", Material.Grey, false), (player.TextAt("Item0"), cell.icon.Material, cell.UIVfx!.ActiveSelf));
        cell.OpenDivide2(Item(1, 4), 5, 5);
        Assert.Null(cell.icon.Material);

        Assert.Equal("买东西", player.Tap("Item0").TextAt("Bubble"));
    });

    [Fact]
    public void Unknown_items_and_short_drop_texts_are_logged_and_skipped() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        Fresh.ExpectError("找不到这个道具");
        Fresh.ExpectError("114010001,0");

        player.Find("Item0").Get<ResourceController>()!.OpenX(new ResourceData { ResourceID = 404 });
        player.Find("Reward").Get<RewardItem>()!.Initialize(new ResourceData { ResourceID = 404 });
        // Entries are split at #, with the id first and the count third. The second entry has only
        // two fields, so it is logged and skipped; the last uses full-width commas and is still
        // read, giving 5.
        var drops = UICommonBase.GetDropItems("114010001,0,100#114010001,0#114010002，0，5");

        Assert.False(player.IsShown("Item0") || player.IsShown("Reward"));
        Assert.Equal([(114010001, 100), (114010002, 5)], drops.Select(drop => (drop.item!.gid, drop.count)));
    });

    [Fact]
    public void A_skill_icon_follows_only_its_latest_skill_and_only_while_it_lives() => Fresh.Run(() =>
    {
        var icon = Gallery.Open().Find("Skill").Get<SkillIconController>()!;
        var (first, second) = (new LeaderSkill(1120001, 1), new LeaderSkill(1120002, 1));
        // An unlocked skill and plenty of coins leave fragments as the one thing missing for an
        // upgrade.
        second.State = ELeaderSkillState.Unlock;
        User.Instance.Coin = 1_000_000;
        icon.Initialize(first, interactable: true);
        // Initializing again has to move the icon from the first skill to the second.
        icon.Initialize(second, interactable: true);

        second.Fragment = 1000;
        Assert.True(icon.sfx!.ActiveSelf);

        icon.RemoveNow();
        // Turned off by hand, so that a handler surviving the removal would betray itself by
        // switching the effect on again during the three changes below.
        icon.ShowUpGradeFx(false);
        first.Fragment++;
        second.Fragment++;
        User.Instance.Coin++;
        Assert.False(icon.sfx.ActiveSelf);
    });

    /// <summary>
    /// chestCount is set on every item, so a cell that multiplied by it for the wrong type would
    /// show a wrong count.
    /// </summary>
    private static PBItem Item(int type, int rarity) =>
        new() { type = type, rarity = rarity, icon = "item_coin", chestCount = 10, tips = "买东西" };
}
