/*
 * Checks the tables that only the server reads, and whether the client's tables give the server
 * what it needs. Apply selects the check by the record's type and ignores types without a case.
 * Reward texts all go through Reward, which parses them, reports bad entries and hands the parsed
 * ones back for further tests. The row with the account rules also starts CheckClientTables, which
 * walks whole tables instead of one row.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for the server's own tables, and for what the server needs of the client's.</summary>
internal static class ServerRules
{
    private const int DeckSize = 5;
    private const int PhoneEggAnswers = 2;
    /// <summary>
    /// The number of pools that may be nested in one another, counting the outermost.
    /// </summary>
    private const int DeepestPool = 8;

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBPool pool:
                Check(pool, check);
                break;
            case PBLevelReward rewards:
                check.Refer<PBMap>(rewards.gid);
                Reward(rewards.firstPass, check);
                Reward(rewards.everyPass, check);
                break;
            case PBIdleIncome income:
                check.Refer<PBChapter>(income.gid);
                // Reward also accepts the id of a pool. This second lookup narrows hourly income
                // to plain items.
                check.Refer<PBItem>(Reward(income.hourly, check).Select(entry => entry.ItemId), nameof(income.hourly));
                Reward(income.special, check);
                break;
            case PBShopGoods goods:
                Check(goods, check);
                break;
            case PBGiftCode code:
                Check(code, check);
                break;
            case PBAccountRules rules:
                Check(rules, check);
                break;
        }
    }

    private static void Check(PBPool pool, RowCheck check)
    {
        const string Column = nameof(pool.entries);
        // Items and pools share one range of ids, because a reward entry gives only a number and
        // Reward tries it as a pool first.
        check.That(check.Tables.Find<PBItem>(pool.gid) is null, "is also the id of an item", nameof(pool.gid));
        check.AtLeast(pool.entries, 1);
        var entries = pool.entries.SelectMany(entry => Reward(entry, check, Column)).ToList();
        check.That(entries.All(entry => entry.Weight > 0), "every weight must be above 0", Column);
        check.That(Ends(pool, DeepestPool), "the pool contains itself", Column);

        // Follows nested pools until the depth runs out. A loop never ends by itself, so it uses
        // up the depth and fails; a chain of eight pools passes and one of nine is reported too.
        // An entry without a readable id counts as an end here, because Reward has dealt with it
        // above.
        bool Ends(PBPool inner, int depth) => depth > 0 && inner.entries
            .Select(entry => int.TryParse(entry.Split(',')[0], out var id) ? check.Tables.Find<PBPool>(id) : null)
            .All(nested => nested is null || Ends(nested, depth - 1));
    }

    private static void Check(PBShopGoods goods, RowCheck check)
    {
        check.AtLeast(goods.goods, 1);
        goods.goods.ForEach(reward => Reward(reward, check, nameof(goods.goods)));
        // A guaranteePool of 0 means that the offer has none.
        if (goods.guaranteePool != 0)
            check.Refer<PBPool>(goods.guaranteePool);

        check.Refer<PBShop>(goods.gid);
    }

    private static void Check(PBGiftCode code, RowCheck check)
    {
        // The count includes this row, so a code used once gives 1. Case is ignored: "Gift" and
        // "GIFT" count as the same code.
        var equal = check.Tables.All<PBGiftCode>()
            .Count(other => other.code.Equals(code.code, StringComparison.OrdinalIgnoreCase));
        check.That(code.code != "" && equal == 1, "is empty or used twice");
        check.That(IsOptionalDate(code.startTime), "is not a date");
        check.That(IsOptionalDate(code.endTime), "is not a date");
        Reward(code.reward, check);

        // An empty text stands for no limit on that side and passes.
        static bool IsOptionalDate(string text) =>
            text == "" || DateTime.TryParse(text, CultureInfo.InvariantCulture, out _);
    }

    private static void Check(PBAccountRules rules, RowCheck check)
    {
        check.That(check.Tables.All<PBAccountRules>().Count() == 1, "there must be only one row", nameof(rules.gid));
        check.Refer<PBCard>(rules.startingDeck);
        check.That(rules.startingDeck.Count is > 0 and <= DeckSize, $"must hold 1 to {DeckSize} cards");
        // Compares the number of different cards with the number of entries: a deck of 3, 3, 5 has
        // two against three and fails.
        check.That(rules.startingDeck.Distinct().Count() == rules.startingDeck.Count, "holds a card twice");
        check.Refer<PBLeaderSkill>(rules.startingSkill);
        check.Length(rules.phoneEggRewards, PhoneEggAnswers);
        rules.phoneEggRewards.ForEach(reward => Reward(reward, check, nameof(rules.phoneEggRewards)));
        Reward(rules.startingItems, check);
        Reward(rules.secondDayReward, check);
        Reward(rules.questionnaireReward, check);
        CheckClientTables(check);
    }

    // Tables without the account rules are never served, so the server's needs are checked from that row.
    private static void CheckClientTables(RowCheck check)
    {
        var tables = check.Tables;
        foreach (var chapter in tables.All<PBChapter>())
        {
            // These lookups report at the account rules row, the one being checked, so the id in
            // the message is what leads to the faulty table.
            check.Refer<PBIdleIncome>(chapter.gid);
            var index = CommonResID.GetChapterShownIndex(chapter.gid);
            // Levels count from zero: a chapter with a maxMap of 3 needs rewards for levels 0, 1
            // and 2.
            for (var level = 0; level < chapter.maxMap; level++)
                check.Refer<PBLevelReward>(CommonResID.GetLevelItemIndex(index, level));
        }

        foreach (var offer in tables.All<PBShop>())
        {
            // The reverse of the lookup in the goods check: together they demand that offers and
            // goods match one to one by id.
            check.Refer<PBShopGoods>(offer.gid);
            check.Refer<PBItem>(offer.costId);
            check.That(offer.costId.Count == offer.costNum.Count, $"offer {offer.gid} needs one costId per costNum");
        }

        var unique = tables.All<PBItem>()
            .Where(item => (EItemType)item.type is EItemType.EIT_Card or EItemType.EIT_SkillUnlock);
        foreach (var item in unique)
        {
            // The link must close: if card item 1001 names 2001 as its itemToPieceId, item 2001
            // must exist and name 1001 as its pieceToItemId. A missing fragment gives null, which
            // equals no id and fails.
            var converts = tables.Find<PBItem>(item.itemToPieceId)?.pieceToItemId == item.gid;
            check.That(converts && item.itemToPieceNum > 0, $"a second item {item.gid} must turn into its fragments");
        }
    }

    /// <summary>
    /// Returns the parsed entries even when some were reported, and an empty list when the text
    /// cannot be parsed, so callers can go on without a null test.
    /// </summary>
    private static List<DropEntry> Reward(
        string text, RowCheck check, [CallerArgumentExpression(nameof(text))] string column = "")
    {
        try
        {
            var entries = DropEntry.ParseAll(text);
            check.That(entries.Count > 0 && entries.All(entry => entry.Count > 0), "gives nothing", column);
            // Ids that belong to a pool are dropped first, so only the rest must exist as items.
            var items = entries.Select(entry => entry.ItemId).Where(id => check.Tables.Find<PBPool>(id) is null);
            check.Refer<PBItem>(items, column);
            return entries;
        }
        catch (FormatException mistake)
        {
            // The parser's exception becomes a mistake at the column, so one bad text does not end
            // the check of the other rows.
            check.Fail(mistake.Message, column);
            return [];
        }
    }
}
