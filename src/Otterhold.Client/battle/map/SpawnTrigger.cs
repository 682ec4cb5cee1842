using Model;
using Otterhold.FixedMath;

namespace InGame.GamePlay;

/// <summary>Plays one card for the away team, at no cost, when its condition holds.</summary>
public abstract class SpawnTrigger(Card card)
{
    public Card CardInfo => card;

    public abstract void Simulate(FixedPoint dt);

    protected void Trigger() => EntityFactory.SpawnCard(card, ETeam.Away);
}
