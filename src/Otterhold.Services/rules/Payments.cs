/*
 * Checks stock, deducts prices and returns descriptions of what was taken. Pay sends each price
 * through RequireStock, and a shortage leaves as a RefusedException whose code ShortageOf picks.
 * BuyLevel raises a level and lets Pay take the matching count from each price list.
 */
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>Takes items, or refuses the command with the code of what is lacking.</summary>
internal static class Payments
{
    /// <summary>A price of nothing is passed over, whatever item it names.</summary>
    public static List<ResourceData> Pay(this Player player, params (int ItemId, int Count)[] prices)
    {
        var changes = new List<ResourceData>();
        foreach (var (itemId, count) in prices.Where(price => price.Count > 0))
        {
            // Checked one price at a time, so an item named twice is held against what the first
            // left: with 10 in stock, prices of 6 and 6 are refused at the second.
            player.RequireStock(itemId, count);
            player.Account.Stock[itemId] -= count;
            player.Account.Spent[itemId] = player.Account.Spent.GetValueOrDefault(itemId) + count;
            if (itemId == CommonResID.AP)
                player.CountPass(EBPTaskConType.CostEnergy, count);

            changes.Add(player.Describe(player.Tables.Get<PBItem>(itemId), count));
        }

        return changes;
    }

    /// <summary>Pays for the next level of something that is owned. Each price lists its counts by level.</summary>
    public static List<ResourceData> BuyLevel(
        this Player player, int id, int highestLevel, params (int ItemId, List<int> Counts)[] prices)
    {
        var level = player.LevelOf(id);
        Refuse.Unless(level < highestLevel, ErrorCode.EQUIO_LEVEL_MAX);

        player.Account.Levels[id] = level + 1;
        // The local level is still the old one, so going from 3 to 4 costs Counts[2]. An id that
        // is not owned has level 0, which would index at -1, so ownership must be settled before
        // the call.
        return player.Pay([.. prices.Select(price => (price.ItemId, price.Counts[level - 1]))]);
    }

    public static void RequireStock(this Player player, int itemId, int count)
    {
        if (player.CountOf(itemId) < count)
            throw new RefusedException(ShortageOf(player.Tables.Get<PBItem>(itemId)));
    }

    /// <summary>
    /// Ids are matched before types, so the four named items keep their own codes whatever their
    /// type.
    /// </summary>
    private static ErrorCode ShortageOf(PBItem item) => (item.gid, (EItemType)item.type) switch
    {
        (CommonResID.Coin, _) => ErrorCode.COIN_NO_ENOUGH,
        (CommonResID.Diamond, _) => ErrorCode.BAO_SHI_NO_ENOUGH,
        (CommonResID.AP, _) => ErrorCode.Energy_No_Enough_Exception,
        (CommonResID.Sweep, _) => ErrorCode.BATTLE_SWEEP_TICKET_NO_ENOUGH,
        (_, EItemType.EIT_CardFragment) => ErrorCode.CARD_PRICE_NO_ENOUGH,
        (_, EItemType.EIT_CastleFragment) => ErrorCode.TOWER_PIECE_NOT_ENOUGH,
        (_, EItemType.EIT_SkillFragment) => ErrorCode.SKILL_PRICE_NO_ENOUGH,
        (_, EItemType.EIT_Equipment) => ErrorCode.EQUIO_PIECE_NOT_ENOUGH,
        (_, EItemType.EIT_CardAwakeItem) => ErrorCode.CARD_AWAKE_MATERIAL_NOT_ENOUGH,
        _ => ErrorCode.SHOP_DECORATE_ITEM_NOT_ENOUGH,
    };
}
