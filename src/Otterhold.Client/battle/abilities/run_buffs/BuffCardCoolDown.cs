using InGame.GamePlay;
using Model;

namespace InGame.RogueLike;

/// <summary>Shortens the cool-downs of card I0, or of every card, in the hand of the carrier's side.</summary>
public sealed class BuffCardCoolDown : ValueStatBuff
{
    private const int EveryCard = -1;

    protected override void OnCreate()
    {
        foreach (HandCard card in PlayerController.Instance.GetPlayerByTeam(Parent.Team)?.Cards ?? [])
        {
            if (I[0] == EveryCard || I[0] == card.CardInfo.Id)
                ShortenCoolDowns(card.ValueStatSystem);
        }
    }
}
