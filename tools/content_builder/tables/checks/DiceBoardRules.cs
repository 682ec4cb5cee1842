using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The dice board's cells.</summary>
internal static class DiceBoardRules
{
    private const int JumpSquare = 1;

    // The icons that open the card result, which deals one card or five.
    private const string CardIcon = "icon_suiji_putong";
    private const string PeakCardIcon = "icon_suiji_dianfeng";
    private static readonly int[] CardsDealt = [1, 5];

    public static void Check(FlyChessInfo square, RowCheck check)
    {
        var last = check.Tables.All<FlyChessInfo>().Count();
        check.Between(square.gid, 1, last);
        check.Asset(square.color, TableAssets.BoardSquare);
        check.OptionalAsset(square.iconName, TableAssets.BoardIcon);
        if (square.eventType == JumpSquare)
        {
            // The walk steps towards the target one cell at a time, so it must be another cell of the board.
            check.Refer<FlyChessInfo>(square.jumpID);
            check.That(square.jumpID != square.gid, "sends the piece to its own cell", nameof(square.jumpID));
            check.That(square.gid != last, "is the last cell, which never jumps", nameof(square.eventType));
            return;
        }

        if (square.iconName == PeakCardIcon)
            check.That(square.gid == last, "is for the last cell only", nameof(square.iconName));

        if (square.iconName is not (CardIcon or PeakCardIcon))
        {
            check.SingleDrop(square.awardID);
            return;
        }

        // The card result shows each card of the drop in a slot of its own.
        if (check.Refer<PBDrop>(square.awardID) is not { } drop)
            return;

        var cards = DropEntry.ParseAll(drop.itemDrop);
        check.That(cards.All(card => check.Tables.Find<PBCard>(card.ItemId) is not null && card.Count == 1),
            "pays something other than single cards", nameof(square.awardID));
        check.That(CardsDealt.Contains(cards.Count), $"pays {cards.Count} cards, not 1 or 5", nameof(square.awardID));
    }
}
