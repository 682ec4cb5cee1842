using System.Collections;
using Otterhold.Engine.Animation;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>
/// Deals result cards one after another, and stops at each card that the player did not own to present it until its
/// popup is closed. The shop's draws and the dice board's cards share it.
/// </summary>
public static class CardReveal
{
    /// <summary>Whether a new card among these is rare enough that the player may like to rate the game.</summary>
    public static bool AsksForRating(IEnumerable<UICard> cards) =>
        cards.Any(card => card.NewCard is { CardRarityEnum: > ECardRarity.ChuanQi });

    /// <param name="fly">Starts a card's flight to its place after the delay, in seconds; the tween ends as it lands.</param>
    /// <param name="interval">Seconds between two cards that fly without a pause.</param>
    /// <param name="firstStep">How many intervals the first card and the first after a pause wait.</param>
    public static IEnumerator Deal(
        IReadOnlyList<UICard> cards, Func<UICard, int, float, Tween> fly, float interval, int firstStep)
    {
        var landed = 0;
        var sincePause = firstStep;
        foreach (var (slot, card) in cards.Index())
        {
            fly(card, slot, interval * sincePause++).OnComplete(() => landed++);
            if (card.NewCard is not { } newCard)
                continue;

            while (Tweens.IsRunning(card.Transform))
                yield return null;

            var dismissed = false;
            NewCardUI.Instance.Show(newCard, () => dismissed = true);
            while (!dismissed)
                yield return null;

            sincePause = firstStep;
        }

        while (landed < cards.Count)
            yield return null;
    }
}
