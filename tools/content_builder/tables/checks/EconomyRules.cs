/*
 * Picks the checks for one content row by its runtime type and reports broken rules through the
 * RowCheck that comes with it. Apply is the entry, and a record of a type with no case passes
 * through without a report. The Check overloads hold no state: they compare the row's own columns,
 * look up the rows it refers to and queue the pictures it needs. A failed test is recorded rather
 * than thrown, so one pass can report several mistakes in a row. Where a later step indexes a list
 * or reads a found row, the result of the earlier test guards it.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for items, drops, equipment, the shop and the account's features.</summary>
internal static class EconomyRules
{
    /// <summary>
    /// This item type is accepted without asking EItemType, so the enum need not define it.
    /// </summary>
    private const int Bundle = 10;
    private const int CardDraw = 1;
    private const int CoinChest = 2;
    private const int DiamondChest = 3;

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBItem item:
                Check(item, check);
                break;
            case PBDrop drop:
                Check(drop, check);
                break;
            case PBEquipmentItem piece:
                Check(piece, check);
                break;
            case PBEquipSuitItem suit:
                Check(suit, check);
                break;
            case PBPlayerLevel level:
                Check(level, check);
                break;
            case PBShop offer:
                Check(offer, check);
                break;
            case PBFunctionUnlock rule:
                Check(rule, check);
                break;
            case PBTitle title:
                Check(title, check);
                break;
            case PBTask task:
                Check(task, check);
                break;
            case PBLimitTimeReward gift:
                Check(gift, check);
                break;
            case PBPopupItem popup:
                Check(popup, check);
                break;
        }
    }

    private static void Check(PBItem item, RowCheck check)
    {
        check.OneOf<EItemRarity>(item.rarity);
        if (item.type != Bundle)
            check.OneOf<EItemType>(item.type);

        // The cast never fails, even for a number that EItemType lacks. Such an item takes the
        // default picture folder and matches no case in the switch below.
        var type = (EItemType)item.type;
        check.Asset(item.icon, type switch
        {
            EItemType.EIT_Card or EItemType.EIT_CardFragment => TableAssets.Portrait,
            EItemType.EIT_SkillUnlock or EItemType.EIT_SkillFragment => TableAssets.BattleIcon,
            _ => TableAssets.Icon,
        });

        switch (type)
        {
            case EItemType.EIT_Card:
                // A card item shares its id with the card: item 1001 needs a PBCard 1001 and a
                // pieceToItemId of 1001.
                check.Refer<PBCard>(item.gid);
                check.That(item.pieceToItemId == item.gid, "must be the card's own id");
                break;
            // A fragment has an id of its own, so the lookup goes through pieceToItemId, the id of
            // what it turns into.
            case EItemType.EIT_CardFragment:
                check.Refer<PBCard>(item.pieceToItemId);
                break;
            case EItemType.EIT_CastleFragment:
                check.Refer<PBCastle>(item.pieceToItemId);
                break;
            case EItemType.EIT_SkillFragment:
                check.Refer<PBLeaderSkill>(item.pieceToItemId);
                break;
            case EItemType.EIT_Equipment:
                check.Refer<PBEquipmentItem>(item.gid);
                break;
            case EItemType.EIT_Title:
                check.Refer<PBTitle>(item.gid);
                break;
        }
    }

    private static void Check(PBDrop drop, RowCheck check)
    {
        // Split returns at least one entry, so an empty itemDrop is reported as a malformed entry
        // instead of passing as a drop with nothing in it.
        foreach (var entry in drop.itemDrop.Split('#'))
        {
            // A field that is no whole number becomes null, which the pattern below rejects, so
            // bad text ends in a report and not in an exception.
            var numbers = entry.Split(',').Select(field =>
                int.TryParse(field, CultureInfo.InvariantCulture, out var number) ? number : (int?)null);
            // Matches exactly three numbers with the last above 0. "5,0,3" goes on to look up item
            // 5, while "5,0", "5,x,3" and "5,0,0" are reported as malformed.
            if (numbers.ToList() is [{ } item, not null, > 0])
                check.Refer<PBItem>(item, nameof(drop.itemDrop));
            else
                check.Fail($"'{entry}' is not \"item,0,count\"", nameof(drop.itemDrop));
        }
    }

    private static void Check(PBEquipmentItem piece, RowCheck check)
    {
        // Together with the equipment case of the item check this ties both tables: a piece needs
        // an item with its id, and an equipment item needs a piece.
        check.Refer<PBItem>(piece.gid);
        check.Between(piece.type, (int)EquipType.Weapon, (int)EquipType.DogCore);
        check.OneOf<EItemRarity>(piece.rarity);
        // Upgrades lie between levels, so a piece with maxLevel 10 needs 9 entries here, whereas
        // its stat lists below need 10.
        check.AtLeast(piece.fragmentNumber, piece.maxLevel - 1);
        check.AtLeast(piece.coinNumber, piece.maxLevel - 1);
        check.Refer<PBSkill>(piece.attackSkillId);
        check.Refer<PBSkill>(piece.skillId);
        check.OptionalAsset(piece.model, TableAssets.WornPiece);
        // The picture name is built from the star count: 3 stars ask for "ui_jiaobiao_3jie".
        // Without stars the name is null and OptionalAsset skips it. The mistake still lands on
        // the stars column, because that is the first property named in the argument's text.
        check.OptionalAsset(piece.stars > 0 ? $"ui_jiaobiao_{piece.stars}jie" : null, TableAssets.Icon);
        CheckStat(piece.hp);
        CheckStat(piece.atk);
        CheckStat(piece.atkSpeed);
        CheckStat(piece.moveSpeed);
        CheckStat(piece.hpRatio);
        CheckStat(piece.atkRatio);
        if (piece.type == (int)EquipType.Weapon)
        {
            // The lookups above accept an empty list, so a weapon needs this extra demand for at
            // least one skill of both kinds.
            check.AtLeast(piece.attackSkillId, 1);
            check.AtLeast(piece.skillId, 1);
        }

        // A suitId of 0 means no suit. A suit that does not exist has been reported by Refer,
        // which then returns null and skips the second test. The suit's own check looks at the
        // same link from the other side.
        if (piece.suitId != 0 && check.Refer<PBEquipSuitItem>(piece.suitId) is { } suit)
            check.That(suit.equipmentId.Contains(piece.gid), "the suit does not list this piece", nameof(piece.suitId));

        // An empty list means the piece does not have this stat; otherwise it needs an entry for
        // each level. The column is captured at the call, since the text "levels" in here would
        // name no column.
        void CheckStat(List<int> levels, [CallerArgumentExpression(nameof(levels))] string column = "")
        {
            if (levels.Count > 0)
                check.AtLeast(levels, piece.maxLevel, column);
        }
    }

    private static void Check(PBEquipSuitItem suit, RowCheck check)
    {
        const string Column = nameof(suit.equipmentId);
        check.AtLeast(suit.equipmentId, 1);
        // Holds only the pieces that exist, so the two tests below do not stumble over an id that
        // was just reported as missing.
        var pieces = check.Refer<PBEquipmentItem>(suit.equipmentId);
        check.That(pieces.All(piece => piece.suitId == suit.gid), "a piece does not name this suit", Column);
        check.That(pieces.DistinctBy(piece => piece.type).Count() == pieces.Count, "two pieces share a slot", Column);
    }

    private static void Check(PBPlayerLevel level, RowCheck check)
    {
        // The whole table is read, this row included, which is why the count below must be exactly
        // 1 and not 0.
        var levels = check.Tables.All<PBPlayerLevel>().Select(row => row.player_Level).ToList();
        check.That(levels.Count(other => other == level.player_Level) == 1, "is described twice");
        // Only level 1 may lack a predecessor. With levels 1, 2 and 4, the row for 4 is reported
        // because 3 is absent.
        check.That(level.player_Level == 1 || levels.Contains(level.player_Level - 1), "follows a gap");
        check.That(level.levelup_Cost > 0, "must be above 0");
    }

    private static void Check(PBShop offer, RowCheck check)
    {
        var chapters = CommonRules.Number(CommonResID.MaxChapter, check);
        if (offer.gid == CardDraw)
        {
            check.AtLeast(offer.costNum, 1);
            check.AtLeast(offer.describe2, 2);
            check.That(offer.min > 0, "must be above 0");
        }

        if (offer.gid is CoinChest or DiamondChest)
            check.AtLeast(offer.describe2, chapters);

        // Chest names may be left out altogether, but once there are some they must reach the
        // highest chapter.
        if (offer.chestsName.Count > 0)
            check.AtLeast(offer.chestsName, chapters);

        // The column is passed by hand because the argument's text is only the lambda's "name".
        offer.chestsPic.ForEach(name => check.OptionalAsset(name, TableAssets.ShopPicture, nameof(offer.chestsPic)));
    }

    private static void Check(PBFunctionUnlock rule, RowCheck check)
    {
        check.OneOf<EFunctionType>(rule.gid);
        foreach (var condition in rule.conditionType)
        {
            check.OneOf<EUnlockCondition>(condition, nameof(rule.conditionType));
            // The awakening condition needs no value. The others need one, and the length test
            // must come before the reads of conditionValue1[0] below.
            if (condition == (int)EUnlockCondition.CardAwakeOpen || !check.AtLeast(rule.conditionValue1, 1))
                continue;

            if (condition == (int)EUnlockCondition.LevelPassed)
                check.Refer<PBMap>(rule.conditionValue1[0]);

            if (condition == (int)EUnlockCondition.CardLevel && check.AtLeast(rule.conditionValue2, 1))
                check.Refer<PBCard>(rule.conditionValue1[0]);
        }
    }

    private static void Check(PBTitle title, RowCheck check)
    {
        check.Refer<PBItem>(title.gid);
        check.Asset(title.icon, TableAssets.TitlePicture);
    }

    private static void Check(PBTask task, RowCheck check)
    {
        var condition = (ETaskConditionType)task.conditionType;
        check.Refer<PBDrop>(task.rewardId);
        // Upgrading a card takes three values and other conditions one. Returning on a short list
        // protects the reads of value[0] below.
        if (!check.AtLeast(task.value, condition == ETaskConditionType.UpgradeCard ? 3 : 1))
            return;

        if (condition == ETaskConditionType.FirstPass)
            check.Refer<PBMap>(task.value[0]);

        if (condition == ETaskConditionType.UnlockSpecifiedSkill)
            check.Refer<PBLeaderSkill>(task.value[0]);
    }

    private static void Check(PBLimitTimeReward gift, RowCheck check) => check.Refer<PBDrop>(gift.dropId);

    private static void Check(PBPopupItem popup, RowCheck check)
    {
        // Parsing with the invariant culture gives the same verdict whatever the regional settings
        // of the machine that builds the content.
        check.That(DateTime.TryParse(popup.startTime, CultureInfo.InvariantCulture, out _), "is not a date");
        check.That(DateTime.TryParse(popup.endTime, CultureInfo.InvariantCulture, out _), "is not a date");
        check.OneOf<EFunctionType>(popup.unlock);
        check.Asset(popup.pic, TableAssets.EventPicture);
        check.That(
            popup.link.Length == 0 || popup.link.StartsWith("https://", StringComparison.Ordinal)
                || popup.link == Otterhold.Shop.UIPopup.ExchangeLink,
            $"is neither an https address nor {Otterhold.Shop.UIPopup.ExchangeLink}",
            nameof(popup.link));
    }
}
