using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>The banner that shows the card waiting for a slot of a full deck.</summary>
public sealed class CardReplace : Component, IReplaceCard
{
    [Bind] public CardItem candidateCard = null!;
    [Bind] public Button closeReplaceBtn = null!;

    public void EnterReplace() => Object.SetActive(true);

    public void ExitReplace() => Object.SetActive(false);

    protected override void OnCreate() => closeReplaceBtn.AddClick(CardDeckController.Instance.ExitReplace);

    // Also when the player comes back from another tab with the choice still open.
    protected override void OnEnabled()
    {
        if (CardDeckController.Instance.Candidate is { } candidate)
            candidateCard.Initialize(candidate, ECardItemPlace.Replace, processAttached: false);
    }

    protected override void OnDisabled() => candidateCard.UnRegister();
}
