/*
 * Gives typed access to a PBCard, with reads and writes passing straight through Record to the
 * shared record. ConfigManager caches one wrapper per id, even for an absent card, so callers that
 * are unsure of an id test Info before they touch another property.
 */
using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>A view of a card. Without a record, <see cref="Info"/> is null and every other property throws.</summary>
public sealed class CardInfoWrapper(PBCard? info) : BasePbWrapper
{
    /// <summary>
    /// Set once at construction, so a wrapper made without a record stays empty.
    /// </summary>
    public PBCard? Info { get; } = info;

    /// <summary>
    /// Writing this changes the record only; ConfigManager still finds the wrapper under the id it
    /// was requested with.
    /// </summary>
    public int gid { get => Record.gid; set => Record.gid = value; }

    public string name { get => Record.name; set => Record.name = value; }

    public int collection { get => Record.collection; set => Record.collection = value; }

    public int character_Id { get => Record.character_Id; set => Record.character_Id = value; }

    public int character_Number { get => Record.character_Number; set => Record.character_Number = value; }

    public int coin_Cost { get => Record.coin_Cost; set => Record.coin_Cost = value; }

    public int use_CoolDown { get => Record.use_CoolDown; set => Record.use_CoolDown = value; }

    public int initial_CoolDown { get => Record.initial_CoolDown; set => Record.initial_CoolDown = value; }

    public string pic_Path { get => Record.pic_Path; set => Record.pic_Path = value; }

    /// <summary>
    /// The cast checks no range, so a number without a named rarity passes through.
    /// </summary>
    public ECardRarity rarity { get => (ECardRarity)Record.rarity; set => Record.rarity = (int)value; }

    public int max_rarity { get => Record.max_rarity; set => Record.max_rarity = value; }

    public string desc { get => Record.desc; set => Record.desc = value; }

    public int initialLev { get => Record.initialLev; set => Record.initialLev = value; }

    public int maxLev { get => Record.maxLev; set => Record.maxLev = value; }

    public int cardFragmentId { get => Record.cardFragmentId; set => Record.cardFragmentId = value; }

    /// <summary>
    /// This is the record's own list, so adding or changing an entry alters the card for its other
    /// holders too.
    /// </summary>
    public List<int> cardCost { get => Record.cardCost; set => Record.cardCost = value; }

    public List<int> coinCost { get => Record.coinCost; set => Record.coinCost = value; }

    public List<int> occupation { get => Record.occupation; set => Record.occupation = value; }

    /// <summary>The record of a card that is known to exist.</summary>
    public PBCard Record => Info ?? throw new InvalidOperationException("The card has no record.");
}
