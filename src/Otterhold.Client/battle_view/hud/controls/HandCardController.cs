/*
 * Deals the player's cards into the slots by index, and then refreshes in each playing frame the
 * slots that got one.
 */
using Otterhold.Engine;

namespace InGame.UI;

/// <summary>The strip of the player's cards.</summary>
public sealed class HandCardController : CombatUIControllerBase
{
    [Bind] public List<CardUIController> cardUIControllers = [];

    private readonly List<CardUIController> _cards = [];

    public override void Initialize()
    {
        foreach (var (index, slot) in cardUIControllers.Index())
        {
            // Slots beyond the hand get null and show as empty: with 3 cards, index 3 does.
            var card = Self.Cards.ElementAtOrDefault(index);
            slot.Init(card);
            if (card is not null)
                _cards.Add(slot);
        }
    }

    public override void OnUpdate() => _cards.ForEach(static slot => slot.Simulate());
}
