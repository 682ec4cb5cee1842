using Model;
using Otterhold.Engine;

namespace Otterhold.Screens;

/// <summary>The figures of the battle deck, waiting on the bank.</summary>
public sealed class DeckParade : Component
{
    /// <summary>One for each slot of the deck.</summary>
    [Bind] public List<FigureStand> places = [];

    protected override void OnEnabled()
    {
        places.ForEach(place => place.Clear());
        foreach (var (place, (_, card)) in places.Zip(User.Instance.EquippedCards.OrderBy(slot => slot.Key)))
            place.Show(card.Character.Spec.model_path);
    }
}
