using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A card of the collection and of the hand.</summary>
[ProtoContract]
public sealed class PBCard : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public int character_Id { get; set; }

    /// <summary>Units summoned each time the card is played.</summary>
    [ProtoMember(4)]
    public int character_Number { get; set; }

    /// <summary>Bones spent to play the card in battle.</summary>
    [ProtoMember(5)]
    public int coin_Cost { get; set; }

    /// <summary>Milliseconds.</summary>
    [ProtoMember(6)]
    public int use_CoolDown { get; set; }

    /// <summary>Milliseconds.</summary>
    [ProtoMember(7)]
    public int initial_CoolDown { get; set; }

    [ProtoMember(8)]
    public string pic_Path { get; set; } = "";

    /// <summary>An <see cref="ECardRarity"/>.</summary>
    [ProtoMember(9)]
    public int rarity { get; set; }

    /// <summary>An <see cref="ECardRarity"/>.</summary>
    [ProtoMember(10)]
    public int max_rarity { get; set; }

    [ProtoMember(11)]
    public string desc { get; set; } = "";

    [ProtoMember(12)]
    public string unlock_desc { get; set; } = "";

    [ProtoMember(13)]
    public int initialLev { get; set; }

    [ProtoMember(14)]
    public int maxLev { get; set; }

    [ProtoMember(15)]
    public int cardFragmentId { get; set; }

    /// <summary>Fragments to go up from level L, at index L - 1.</summary>
    [ProtoMember(16)]
    public List<int> cardCost { get; set; } = [];

    /// <summary>Coins to go up from level L, at index L - 1.</summary>
    [ProtoMember(17)]
    public List<int> coinCost { get; set; } = [];

    /// <summary>Combat power per level.</summary>
    [ProtoMember(18)]
    public List<int> Power { get; set; } = [];

    /// <summary>The role (0 damage, 1 tank), then the kind of attack (0 single, 1 group).</summary>
    [ProtoMember(19)]
    public List<int> occupation { get; set; } = [];

    /// <summary>Player experience for going up from level L, at index L.</summary>
    [ProtoMember(20)]
    public List<int> exp_Get { get; set; } = [];

    /// <summary>This and the next four lists are indexed by the number of awakenings done.</summary>
    [ProtoMember(21)]
    public List<int> awakeStone1CostId { get; set; } = [];

    [ProtoMember(22)]
    public List<int> awakeStone1_Number { get; set; } = [];

    [ProtoMember(23)]
    public List<int> awakeStone2CostId { get; set; } = [];

    [ProtoMember(24)]
    public List<int> awakeStone2_Number { get; set; } = [];

    [ProtoMember(25)]
    public List<int> awakeCoinCost { get; set; } = [];

    /// <summary>Percent added to combat power at rarity r, at index r - 1.</summary>
    [ProtoMember(26)]
    public List<int> RarityPower { get; set; } = [];

    /// <summary>2 keeps the card out of the collection.</summary>
    [ProtoMember(27)]
    public int collection { get; set; }

    public override string ToString() => RecordText.Of(this);
}
