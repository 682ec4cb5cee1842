/*
 * Brings the model in line with the resource lists in server replies. AddResource hands each entry
 * to Grant, which unlocks or creates what a reward brings and leaves plain counts to StoreTotal.
 * CostResource goes straight to StoreTotal, so a cost changes counts without unlocking anything.
 * StoreTotal overwrites the held amount, so applying the same total twice leaves the same count.
 */
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Model;

// Applies the reward and cost lists of replies. Their entries carry new totals, so nothing is added or subtracted.
public sealed partial class User
{
    public void AddResource(List<ResourceData>? data)
    {
        // A null list counts as empty. Entries apply in order and raise their events at once, so a
        // listener can run before later entries are stored.
        foreach (var reward in data ?? [])
            Grant(reward);
    }

    /// <summary>The pass's points and experience change only through rewards and the pass's own replies.</summary>
    public void CostResource(List<ResourceData>? costs)
    {
        foreach (var cost in costs ?? [])
        {
            // In a reward, the same two ids pass through Grant and reach SetCurrency.
            if (cost.ResourceID is not (CommonResID.BpPoint or CommonResID.BpExp))
                StoreTotal(cost);
        }
    }

    /// <summary>The currencies of modes and events are not counted here, and a card always counts as one.</summary>
    public int GetResourceCount(int id)
    {
        if (ConfigManager.Instance.GetItemInfo(id) is not { } item)
            return 0;

        // The type comes from the item table, while Grant and StoreTotal use the entry's own Type.
        // A type without an arm throws here, whereas StoreTotal logs it and goes on.
        return (EItemType)item.type switch
        {
            EItemType.EIT_Currency => id switch
            {
                CommonResID.Coin => Coin,
                CommonResID.Diamond => Diamond,
                CommonResID.AP => CurrentAP,
                CommonResID.Sweep => CurrentSweep,
                _ => 0,
            },
            EItemType.EIT_Card => 1,
            EItemType.EIT_CardFragment => CardCollection.Instance.GetCard(item.pieceToItemId)?.Fragment ?? 0,
            EItemType.EIT_CastleFragment => CastleCollection.Instance.Get(item.pieceToItemId)?.Fragment ?? 0,
            EItemType.EIT_SkillFragment => LeaderSkillCollection.Instance.Get(item.pieceToItemId)?.Fragment ?? 0,
            EItemType.EIT_SkillUnlock or EItemType.EIT_Equipment or EItemType.EIT_Display => 0,
            EItemType.EIT_Title => TitleIds.Contains(id) ? 1 : 0,
            EItemType.EIT_CardAwakeItem => GetAwakeItemCount(id),
            EItemType.EIT_OperationActivityCurrency => GetOperationActivityCurrencyCount(id),
            var other => throw new ArgumentOutOfRangeException(nameof(id), $"Item {id} has the unknown type {other}."),
        };
    }

    /// <summary>The id of the card, castle or leader skill that a fragment item belongs to.</summary>
    private static int OwnerOf(ResourceData fragments) =>
        ConfigManager.Instance.GetItemInfo(fragments.ResourceID)?.pieceToItemId ?? 0;

    /// <summary>
    /// A fragment entry also carries the card's level, and receiving it makes the card owned.
    /// </summary>
    private static void GrantCardFragments(ResourceData reward)
    {
        if (CardCollection.Instance.GetCard(OwnerOf(reward)) is not { } card)
            return;

        card.Fragment = (int)reward.totalCount;
        card.CardOwningState = ECardOwningState.Owned;
        card.Level = (int)reward.level;
    }

    private static void UnlockLeaderSkill(int id)
    {
        if (LeaderSkillCollection.Instance.Get(id) is not { } skill)
            return;

        // Lifts a skill from level 0 to 1 and keeps a higher level: 4 stays 4.
        skill.Level = Math.Max(skill.Level, 1);
        skill.State = ELeaderSkillState.Unlock;
    }

    /// <returns>The piece, when it is new to the bag.</returns>
    private static Equipment? StoreEquipment(ResourceData entry)
    {
        // The uuid identifies a piece, so a repeated entry refreshes the existing object instead
        // of adding a second. The null result keeps GrantEquipment from marking it as new;
        // SyncItems ignores the result, so a snapshot adds no marks.
        if (EquipmentCollection.Instance.GetEquipment((int)entry.uuid) is { } known)
        {
            known.Refresh(entry);
            return null;
        }

        var piece = new Equipment(entry);
        EquipmentCollection.Instance.AddEquipment(piece);
        return piece;
    }

    private void Grant(ResourceData reward)
    {
        switch ((EItemType)reward.Type)
        {
            case EItemType.EIT_Card:
                GrantCard(reward.ResourceID);
                break;
            case EItemType.EIT_CardFragment:
                GrantCardFragments(reward);
                break;
            case EItemType.EIT_SkillUnlock:
                UnlockLeaderSkill(reward.ResourceID);
                break;
            case EItemType.EIT_Equipment:
                GrantEquipment(reward);
                break;
            case EItemType.EIT_Title:
                GrantTitle(reward.ResourceID);
                break;
            case EItemType.EIT_CardAwakeItem:
                // Set before the count is stored, so listeners of OnAwakeItemChanged already find
                // it true.
                CardAwakeOpen = true;
                StoreTotal(reward);
                break;
            default:
                StoreTotal(reward);
                break;
        }
    }

    private void StoreTotal(ResourceData entry)
    {
        var total = (int)entry.totalCount;
        switch ((EItemType)entry.Type)
        {
            case EItemType.EIT_Currency:
                SetCurrency(entry.ResourceID, total);
                break;
            // Changes the count only; a card-fragment reward goes to GrantCardFragments, which
            // also sets level and ownership.
            case EItemType.EIT_CardFragment:
                CardCollection.Instance.GetCard(OwnerOf(entry))?.Fragment = total;
                break;
            case EItemType.EIT_CastleFragment:
                CastleCollection.Instance.Get(OwnerOf(entry))?.Fragment = total;
                break;
            case EItemType.EIT_SkillFragment:
                LeaderSkillCollection.Instance.Get(OwnerOf(entry))?.Fragment = total;
                break;
            case EItemType.EIT_CardAwakeItem:
                AddAwakeItem(entry.ResourceID, total);
                break;
            case EItemType.EIT_OperationActivityCurrency:
                AddOperationActivityCurrency(entry.ResourceID, total);
                break;
            // No total is kept for these types, so their entries are passed over without an error.
            case EItemType.EIT_Card or EItemType.EIT_SkillUnlock or EItemType.EIT_Equipment or EItemType.EIT_Display:
                break;
            default:
                // The totals after this one still count, and so does the rest of the reply's handler.
                Log.Error($"cost.Type: {entry.Type}");
                break;
        }
    }

    private void GrantCard(int id)
    {
        if (CardCollection.Instance.GetCard(id) is not { } card)
            return;

        AddNewCardRedDot(card.Id);
        // The starting level comes from the card's table row, not from the reward entry.
        card.Level = card.Spec.initialLev;
        card.CardOwningState = ECardOwningState.Owned;

        // A new card at its old level raises no level event, yet may now be one of the best five.
        Hero?.Level = CardCollection.Instance.GetAverageLevelTop5();
    }

    private void GrantEquipment(ResourceData reward)
    {
        // Checked before StoreEquipment, so that an id without an equipment row does not become a
        // piece; SyncItems checks the same.
        if (ConfigManager.Instance.GetEquipmentItemInfo(reward.ResourceID) is null)
            return;

        if (StoreEquipment(reward) is not { } piece)
            return;

        // The piece is already in the collection, so listeners can look it up. The mark is kept
        // under Spec.gid, not the uuid.
        AddNewEquipRedDot(piece.Spec.gid);
        piece.OnNewEquipChanged?.Invoke();
    }
}
