/*
 * Tests that a hero's body and its equipped pieces can change in any of the tried orders without
 * disturbing each other. Equipment goes through EquipSystem, and the outcome is read from the
 * picture names in the skeleton's slots.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.TestKit;
using SkinDIY;

namespace Otterhold.Client.Tests.BattleView;

public class EquipSystemTests
{
    private const int Paddle = 114070101;
    private const int Sword = 114070102;
    private const int StrawHat = 114070201;
    private const int SeaOtter = 114070502;

    [Fact]
    public void Body_and_pieces_survive_each_others_changes_and_a_reset_leaves_nothing_behind() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        var hero = AssetLoader.LoadSceneObject(AssetPathHelper.GetCharModelPath("hero_otter"))!.Get<EquipSystem>()!;
        var bare = Look();
        var bareHands = Shown("weapon");

        hero.Equip(Piece(Paddle));
        hero.Equip(Piece(SeaOtter));
        var seaHead = Shown("head");
        Assert.Equal("weapon_paddle", Shown("weapon"));
        // The sea otter's head must differ from each picture of the bare look, or the later check
        // that it survives would prove nothing.
        Assert.DoesNotContain(seaHead, bare);

        hero.Equip(Piece(Sword));
        hero.UnEquip(Piece(Sword));
        hero.Equip(Piece(StrawHat));
        // Taking off the sword leaves bare hands; the paddle worn before it does not come back.
        Assert.Equal((seaHead, bareHands, "head_straw"), (Shown("head"), Shown("weapon"), Shown("hat")));

        hero.Reset();
        hero.Skeleton.SetToSetupPose();
        Assert.Equal(bare, Look());

        string? Shown(string slot) => hero.Skeleton.FindSlot(slot)!.Picture?.Name;
        string?[] Look() => [.. hero.Skeleton.Slots.ToArray().Select(slot => slot.Picture?.Name)];
        static Equipment Piece(int id) => new(id, level: 1, totalCount: 1);
    });
}
