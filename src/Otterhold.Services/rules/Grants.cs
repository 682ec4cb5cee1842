using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>Gives items, and describes each change in the form that the client can apply.</summary>
internal static class Grants
{
    public static List<ResourceData> Grant(
        this Player player, IEnumerable<DropEntry> items, ResourceFlag flag = ResourceFlag.NORMAL)
    {
        var changes = new List<ResourceData>();
        foreach (var entry in items)
            Give(player, player.Tables.Get<PBItem>(entry.ItemId), entry.Count, changes);

        changes.ForEach(change => change.ResourceFlag = (int)flag);
        return changes;
    }

    /// <summary>Gives the contents of a row of the drop table.</summary>
    public static List<ResourceData> GrantDrop(this Player player, int dropId, int times = 1) =>
        player.Grant(player.Roll(player.Tables.Get<PBDrop>(dropId).itemDrop, times));

    /// <summary>Describes a change by this amount that has just been made.</summary>
    public static ResourceData Describe(this Player player, PBItem item, int count)
    {
        var kind = (EItemType)item.type;
        return new ResourceData
        {
            ResourceID = item.gid,
            Type = item.type,
            Count = count,
            totalCount = kind is EItemType.EIT_Card or EItemType.EIT_SkillUnlock ? 1 : player.CountOf(item.gid),
            uuid = kind is EItemType.EIT_Equipment ? (uint)item.gid : 0,

            // The client sets a card's level from the entry of its fragments.
            level = (uint)player.LevelOf(kind is EItemType.EIT_CardFragment ? item.pieceToItemId : item.gid),
        };
    }

    private static void Give(Player player, PBItem item, int count, List<ResourceData> changes)
    {
        if (count <= 0)
            return;

        var account = player.Account;
        switch ((EItemType)item.type)
        {
            case EItemType.EIT_Card or EItemType.EIT_SkillUnlock:
                // A second copy would reset the level on the client, so it arrives as fragments.
                if (account.Levels.TryAdd(item.gid, player.Tables.Find<PBCard>(item.gid)?.initialLev ?? 1))
                {
                    changes.Add(player.Describe(item, 1));
                    count--;
                }

                var fragments = Capped((long)count * item.itemToPieceNum);
                Give(player, player.Tables.Get<PBItem>(item.itemToPieceId), fragments, changes);
                return;

            case EItemType.EIT_CardFragment when !player.Owns(item.pieceToItemId):
                // The client takes fragments to mean that the card is owned.
                Give(player, player.Tables.Get<PBItem>(item.pieceToItemId), 1, changes);
                break;

            case EItemType.EIT_Equipment when account.Levels.TryAdd(item.gid, 1):
                account.Stock[item.gid] = count - 1;
                changes.Add(player.Describe(item, count));
                return;

            case EItemType.EIT_Title:
                if (account.Stock.TryAdd(item.gid, 1))
                    changes.Add(player.Describe(item, 1));
                return;

            case EItemType.EIT_CardAwakeItem:
                account.CardAwakeOpen = true;
                break;
        }

        account.Stock[item.gid] = Capped((long)player.CountOf(item.gid) + count);
        if (item.gid == CommonResID.RedPacket)
            player.CountPass(EBPTaskConType.TotalRedpacket, count);

        changes.Add(player.Describe(item, count));
    }

    // The client keeps totals in 32 bits.
    private static int Capped(long count) => (int)Math.Min(count, int.MaxValue);
}
