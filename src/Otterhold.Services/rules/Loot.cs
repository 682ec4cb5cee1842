using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>Turns a reward of the tables into plain items, by rolling the pools that it names.</summary>
internal static class Loot
{
    /// <summary>Equal items are added up, but for cards: each of those is revealed by itself.</summary>
    public static List<DropEntry> Roll(this Player player, string reward, int times = 1)
    {
        var items = new List<DropEntry>();
        foreach (var entry in DropEntry.ParseAll(reward))
            Collect(player, entry.ItemId, entry.Count * times, items);
        return items;
    }

    public static List<DropEntry> RollPool(this Player player, int poolId)
    {
        var items = new List<DropEntry>();
        Collect(player, poolId, 1, items);
        return items;
    }

    /// <summary>Whether the item is the one with this id, or can come from the pool with this id.</summary>
    public static bool CanYield(this TableSet tables, int id, int itemId) =>
        tables.Find<PBPool>(id) is { } pool
            ? pool.entries.ConvertAll(DropEntry.Parse).Any(entry => tables.CanYield(entry.ItemId, itemId))
            : id == itemId;

    private static void Collect(Player player, int id, int count, List<DropEntry> items)
    {
        if (player.Tables.Find<PBPool>(id) is { } pool)
        {
            var choices = pool.entries.Select(DropEntry.Parse).Where(e => IsOfUse(player, pool, e.ItemId)).ToList();
            for (var roll = 0; roll < count && choices.Count > 0; roll++)
            {
                var choice = Choose(choices, player.Random);
                Collect(player, choice.ItemId, choice.Count, items);
            }

            return;
        }

        var index = items.FindIndex(item => item.ItemId == id);
        if (index < 0 || player.Tables.Find<PBCard>(id) is not null)
            items.Add(new DropEntry(id, count));
        else
            items[index] = new DropEntry(id, items[index].Count + count);
    }

    // A roll never wastes itself on the fragments of something that the player does not have.
    private static bool IsOfUse(Player player, PBPool pool, int id)
    {
        if (player.Tables.Find<PBItem>(id) is not { } item || !item.IsFragment())
            return true;

        return pool.deckOnly ? player.Account.Deck.Contains(item.pieceToItemId) : player.Owns(item.pieceToItemId);
    }

    private static DropEntry Choose(List<DropEntry> choices, Random random)
    {
        var left = random.Next(choices.Sum(choice => choice.Weight));
        var index = 0;
        while (left >= choices[index].Weight)
            left -= choices[index++].Weight;
        return choices[index];
    }
}
