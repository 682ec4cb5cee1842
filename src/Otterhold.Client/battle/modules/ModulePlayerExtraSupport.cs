/*
 * Keeps a list of cards, one per card id, and puts a unit on the field for each when Support is
 * called. ModulePlayerHero makes that call right after it spawns the hero.
 */
using InGame.GamePlay;
using InGame.Logic;
using Model;

namespace InGame.PlayerModule;

/// <summary>Extra cards, of which one unit each arrives with the hero.</summary>
public sealed class ModulePlayerExtraSupport(Player player) : ModulePlayerBase(player)
{
    private const string ArrivalEffect = "FX_Dog_skill_03_1a 1";

    private readonly List<HandCard> _extraSupportCards = [];

    public IReadOnlyList<HandCard> GetExtraSupportCards() => _extraSupportCards;

    public bool Check(int cardId) => _extraSupportCards.Exists(card => card.CardInfo.Id == cardId);

    public void AddExtraSupportCard(int cardId, int cardLevel, int rarity)
    {
        // The first entry for an id wins: adding it again with another level or rarity changes
        // nothing.
        if (!Check(cardId))
            _extraSupportCards.Add(new HandCard(cardId, cardLevel, rarity));
    }

    public void Support()
    {
        // The cards stay in the list, so every later call brings a new unit for each.
        foreach (HandCard card in _extraSupportCards)
        {
            Agent unit = EntityFactory.SpawnActorByCard(card.CardInfo, Player.Team);
            unit.TagSystem.AddTag(TagSystem.Support);
            Presentation.View?.PlayEffect(ArrivalEffect, unit.Position);
            Presentation.Screen?.ShowSupportArrival(unit);
        }
    }
}
