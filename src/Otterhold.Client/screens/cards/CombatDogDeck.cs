using Model;
using Otterhold.Engine;

namespace Otterhold.Screens;

/// <summary>The row of slots that shows the player's battle deck.</summary>
public sealed class CombatDogDeck : Component, IReplaceCard
{
    [Bind] public List<CombatDogPlaceHolder> placeHolders = [];

    public void Initialize()
    {
        foreach (var (index, slot) in placeHolders.Index())
            slot.Index = index;

        Refresh();
    }

    /// <summary>Brings every slot into line with the deck. Those that are right already are left alone.</summary>
    public void Refresh()
    {
        foreach (var slot in placeHolders)
        {
            if (!User.Instance.EquippedCards.TryGetValue(slot.Index, out var card))
                slot.Detach();
            else if (card != slot.Info)
                slot.Attach(card);
        }
    }

    /// <summary>The first empty slot.</summary>
    public CombatDogPlaceHolder? GetValidPlaceHolder() => placeHolders.Find(slot => slot.Info is null);

    public CombatDogPlaceHolder? GetPlaceHolder(Card card) => placeHolders.Find(slot => slot.Info == card);

    public void EnterReplace() => placeHolders.ForEach(slot => slot.EnterReplace());

    public void ExitReplace() => placeHolders.ForEach(slot => slot.ExitReplace());
}
