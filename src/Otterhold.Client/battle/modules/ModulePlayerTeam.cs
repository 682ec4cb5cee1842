/*
 * Places a hero and one unit per team card in fixed slots, and keeps count of who is still
 * standing. SpawnTeam enlists its own units, while MapController adds the map's starting monsters
 * through AddAgent. Both ways lead to the same list and death handler, which finishes the battle
 * when the list runs empty.
 */
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.FixedMath;

namespace InGame.PlayerModule;

/// <summary>A side of the hero road: a fixed formation, whose last death ends the battle.</summary>
public sealed class ModulePlayerTeam(Player player) : ModulePlayerBase(player)
{
    private static readonly FixedVector3 HeroSlot = new(-4, 0, -3);

    /// <summary>
    /// Slots are handed out in this order, so the order of the cards decides who stands where.
    /// </summary>
    private static readonly FixedVector3[] MeleeSlots =
        [new(-3, 0, -1), new(-2, 0, -2), new(-2, 0, -4), new(-3, 0, -5)];

    private static readonly FixedVector3[] RangedSlots =
        [new(-7, 0, 2), new(-6, 0, -8), new(-6, 0, 0), new(-6, 0, -6), new(-6, 0, -2), new(-7, 0, -4)];

    private readonly List<HandCard> _teamCards = [];
    private readonly List<Agent> _standing = [];
    /// <summary>
    /// Counts slots handed out, not units alive. The fifth melee unit finds 4 here, is capped at
    /// index 3 and gets the same slot as the fourth.
    /// </summary>
    private int _meleeCount;
    private int _rangedCount;

    public bool Check(int cardId) => _teamCards.Exists(card => card.CardInfo.Id == cardId);

    public void AddTeamCard(int cardId, int cardLevel, int rarity) =>
        _teamCards.Add(new HandCard(cardId, cardLevel, rarity));

    public void SpawnTeam()
    {
        if (Player.Hero is { } model)
        {
            var hero = new Hero(model.Id, model.Level, model.EquipUuIds) { Name = model.Name };
            Enlist(EntityFactory.SpawnHero(hero, Player.Team), HeroSlot);
        }

        foreach (HandCard card in _teamCards)
        {
            Agent unit = EntityFactory.SpawnActorByCard(card.CardInfo, Player.Team);
            // The attack type is read from the spawned unit, so the slot can only be chosen after
            // spawning.
            bool melee = unit.AtkType == EAtkType.Melee;
            Enlist(unit, melee ? NextSlot(MeleeSlots, ref _meleeCount) : NextSlot(RangedSlots, ref _rangedCount));
        }
    }

    public void AddAgent(Agent agent)
    {
        // One entry and one subscription per agent, so a single death is handled once.
        if (_standing.Contains(agent))
            return;

        _standing.Add(agent);

        // Not OnDie: one that will be reborn has not left the team.
        agent.Health.OnDead += OnAgentDead;
    }

    // Units beyond the formation share its last slot.
    private static FixedVector3 NextSlot(FixedVector3[] slots, ref int used) =>
        slots[Math.Min(used++, slots.Length - 1)];

    private void Enlist(Agent agent, FixedVector3 slot)
    {
        EntityFactory.Place(agent, slot + EntityFactory.Scatter(1));
        AddAgent(agent);
    }

    private void OnAgentDead(Agent agent)
    {
        // Remove is false for an agent already taken out, so a repeated event cannot finish the
        // battle again. The verdict is from the human player's view: a fallen computer team means
        // Won.
        if (_standing.Remove(agent) && _standing.Count == 0)
            Combat.Instance.Finish(Player.PlayerType == EPlayerType.Player ? EVerdict.Lost : EVerdict.Won);
    }
}
