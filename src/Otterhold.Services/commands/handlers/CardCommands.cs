/*
 * Fills deck slots, levels cards and awakens them to a higher rarity. Each command checks that its
 * function is open and finds cards through OwnedCard, so a missing one is refused with the card's
 * own error code. Replies are described after the changes are made.
 */
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The deck, and levelling and awakening cards.</summary>
internal static class CardCommands
{
    public static PBSelectCardDown Place(Player player, PBSelectCardUp request)
    {
        player.RequireOpen(EFunctionType.EFT_CardIndex);
        Refuse.Unless(request.index is >= 0 and < Account.DeckSize);
        // The empty slot value skips both checks, which is how a slot is cleared. A real card must
        // be owned and not be in the deck yet, not even in this same slot.
        if (request.newCardId != Account.EmptySlot)
            Refuse.If(player.Account.Deck.Contains(OwnedCard(player, request.newCardId).gid));

        player.Account.Deck[request.index] = request.newCardId;
        return new() { cardPositionData = player.DescribeDeck() };
    }

    public static PBOpsCardLevelDown LevelUp(Player player, PBOpsCardLevelUp request)
    {
        player.RequireOpen(EFunctionType.EFT_CardIndex);
        var card = OwnedCard(player, request.cardId);
        // Read before the purchase, because the list is indexed by the level being left: going
        // from 3 to 4 earns entry 3. Past the list's end it is 0.
        var experience = card.exp_Get.ElementAtOrDefault(player.LevelOf(card.gid));

        var cost = player.BuyLevel(
            card.gid, card.maxLev, (card.cardFragmentId, card.cardCost), (CommonResID.Coin, card.coinCost));
        player.GainExperience(experience);
        player.CountPass(EBPTaskConType.DogLevelUp);
        return new()
        {
            cost = cost,
            cardData = player.DescribeCard(card),
            playerLevel = player.DescribeLevel(),
            limitTimeReward = player.DescribeOpenGifts(),
        };
    }

    public static PBCardAwakeDown Awaken(Player player, PBCardAwakeUp request)
    {
        player.RequireOpen(EFunctionType.EFT_CardAwake);
        var card = OwnedCard(player, request.cardId);
        Refuse.Unless(player.RarityOf(card) < card.max_rarity, ErrorCode.CARD_AWAKE_MAX);

        // A list that does not reach this step asks for nothing.
        var step = player.RarityOf(card) - card.rarity;
        // The step counts rarities gained so far. A card of base rarity 2 now at 3 pays entry 1 of
        // the lists and then stores 2 awakenings. Paying comes first, so an exception there leaves
        // the count unchanged.
        var cost = player.Pay(
            Stones(card.awakeStone1CostId, card.awakeStone1_Number, step),
            Stones(card.awakeStone2CostId, card.awakeStone2_Number, step),
            (CommonResID.Coin, card.awakeCoinCost.ElementAtOrDefault(step)));
        player.Account.Awakenings[card.gid] = step + 1;
        return new() { cost = cost, cardData = player.DescribeCard(card) };
    }

    /// <summary>
    /// Zip stops at the shorter list, and a step beyond it yields the default pair (0, 0).
    /// </summary>
    private static (int ItemId, int Count) Stones(List<int> items, List<int> counts, int step) =>
        items.Zip(counts).ElementAtOrDefault(step);

    private static PBCard OwnedCard(Player player, int id) => player.RequireOwned<PBCard>(id, ErrorCode.CARD_NOT_FOUND);
}
