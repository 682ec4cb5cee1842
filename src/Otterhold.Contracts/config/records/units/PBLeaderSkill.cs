using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A skill that the player casts in battle.</summary>
[ProtoContract]
public sealed class PBLeaderSkill : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string icon { get; set; } = "";

    [ProtoMember(4)]
    public int rarity { get; set; }

    /// <summary>The four value lists are per level; each skill gives them its own meaning.</summary>
    [ProtoMember(5)]
    public List<int> Values1 { get; set; } = [];

    [ProtoMember(6)]
    public List<int> Values2 { get; set; } = [];

    [ProtoMember(7)]
    public List<int> Values3 { get; set; } = [];

    [ProtoMember(8)]
    public List<int> Values4 { get; set; } = [];

    /// <summary>Milliseconds.</summary>
    [ProtoMember(9)]
    public int useCoolDown { get; set; }

    /// <summary>Milliseconds.</summary>
    [ProtoMember(10)]
    public int initialCoolDown { get; set; }

    [ProtoMember(11)]
    public string gfx { get; set; } = "";

    [ProtoMember(12)]
    public List<int> gfxPos { get; set; } = [];

    [ProtoMember(13)]
    public string skillDes { get; set; } = "";

    [ProtoMember(14)]
    public int moneyId { get; set; }

    /// <summary>Coins to go up from level L, at index L - 1.</summary>
    [ProtoMember(15)]
    public List<int> coinCost { get; set; } = [];

    [ProtoMember(16)]
    public int resourceId { get; set; }

    /// <summary>Price of going up from level L, at index L - 1.</summary>
    [ProtoMember(17)]
    public List<int> resourceCost { get; set; } = [];

    [ProtoMember(18)]
    public int maxLev { get; set; }

    [ProtoMember(19)]
    public string unlockDes { get; set; } = "";

    [ProtoMember(20)]
    public string skillDetail { get; set; } = "";

    /// <summary>Combat power per level.</summary>
    [ProtoMember(21)]
    public List<int> Power { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
