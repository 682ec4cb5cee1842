/*
 * Serves two hero requests: raising an owned piece of equipment, and saving the hero's name and
 * outfit. Each method requires the DIY function to be open, checks the request against the player
 * and the tables, changes the player's state and answers with a fresh description of it.
 */
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The hero and its equipment.</summary>
internal static class HeroCommands
{
    private const int MaxNameWidth = 32;

    public static PBDiyEquipLevelDown LevelUpEquipment(Player player, PBDiyEquipLevelUp request)
    {
        player.RequireOpen(EFunctionType.EFT_DIY);
        var piece = player.RequireOwned<PBEquipmentItem>(request.equipUUID);

        // A piece's fragments are its spare copies.
        var cost = player.BuyLevel(
            piece.gid, piece.maxLevel, (piece.gid, piece.fragmentNumber), (CommonResID.Coin, piece.coinNumber));
        player.CountPass(EBPTaskConType.DIY);
        return new()
        {
            cost = cost,
            equipData = player.Describe(player.Tables.Get<PBItem>(piece.gid), 0),
            playerLevel = player.DescribeLevel(),
        };
    }

    public static PBDiyProduceDown Save(Player player, PBDiyProduceUp request)
    {
        player.RequireOpen(EFunctionType.EFT_DIY);
        Refuse.Unless(request.roleId == player.Tables.Common(CommonResID.DefHeroId));

        var name = request.name.Trim();
        Refuse.If(name == "", ErrorCode.DIY_NAME_EMPTY);
        Refuse.If(NameRules.Width(name) > MaxNameWidth, ErrorCode.DIY_NAME_NOT_VALID);
        Refuse.If(new NameRules(player.Tables).Objections(name).Count > 0, ErrorCode.DIY_NAME_NOT_VALID);

        // Fetching each piece through RequireOwned checks ownership on the way to its type. Types
        // 1, 2 and 2 leave two distinct values out of three, so that outfit is refused.
        var slots = request.equipUUID.ConvertAll(id => player.RequireOwned<PBEquipmentItem>(id).type);
        Refuse.If(slots.Distinct().Count() < slots.Count, ErrorCode.DIY_EQUIP_TYPE_DUPLICATE);

        // Both writes wait for the last check, so a refused request changes neither name nor
        // outfit.
        player.Account.HeroName = name;
        player.Account.HeroOutfit = request.equipUUID;
        return new() { diyData = player.DescribeHero() };
    }
}
