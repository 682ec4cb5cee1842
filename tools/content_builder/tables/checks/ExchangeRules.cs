/*
 * Checks the texts and pictures of an exchange event, and that its goods name an existing event,
 * existing cost items with one count each, and a valid reward.
 */
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The exchange events and their goods.</summary>
internal static class ExchangeRules
{
    public static void Check(PBOperationActivityItem operation, RowCheck check)
    {
        check.That(operation.name.Length > 0 && operation.rule.Length > 0, "needs a name and rules", nameof(operation.rule));
        check.Asset(operation.icon, TableAssets.Icon);
        check.Asset(operation.banner, TableAssets.EventPicture);
    }

    public static void Check(PBOperationRewardItem exchange, RowCheck check)
    {
        check.Refer<PBOperationActivityItem>(exchange.activityType);
        check.Refer<PBItem>(exchange.costItemIds);
        check.Length(exchange.costItemCounts, exchange.costItemIds.Count);
        // dropType decides which table dropID points into: 0 means an item, any other value a drop
        // that holds a single entry.
        if (exchange.dropType == 0)
            check.Refer<PBItem>(exchange.dropID);
        else
            check.SingleDrop(exchange.dropID);
    }
}
