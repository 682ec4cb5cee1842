using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One piece of the hero's equipment.</summary>
[ProtoContract]
public sealed class PBEquipmentItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public int itemId { get; set; }

    /// <summary>An <see cref="EquipType"/>.</summary>
    [ProtoMember(4)]
    public int type { get; set; }

    [ProtoMember(5)]
    public int rarity { get; set; }

    /// <summary>Per level; the last entry serves the levels beyond it.</summary>
    [ProtoMember(6)]
    public List<int> attackSkillId { get; set; } = [];

    /// <summary>Per level; the last entry serves the levels beyond it.</summary>
    [ProtoMember(7)]
    public List<int> skillId { get; set; } = [];

    [ProtoMember(11)]
    public int level { get; set; }

    [ProtoMember(12)]
    public int maxLevel { get; set; }

    /// <summary>Fragments to go up from level L, at index L - 1.</summary>
    [ProtoMember(13)]
    public List<int> fragmentNumber { get; set; } = [];

    /// <summary>Coins to go up from level L, at index L - 1.</summary>
    [ProtoMember(14)]
    public List<int> coinNumber { get; set; } = [];

    [ProtoMember(15)]
    public List<int> expNumber { get; set; } = [];

    /// <summary>Per level, in milliseconds.</summary>
    [ProtoMember(16)]
    public List<int> atkSpeed { get; set; } = [];

    /// <summary>Hundredths of a unit per second.</summary>
    [ProtoMember(17)]
    public List<int> moveSpeed { get; set; } = [];

    /// <summary>Per level.</summary>
    [ProtoMember(18)]
    public List<int> hp { get; set; } = [];

    /// <summary>Per level.</summary>
    [ProtoMember(19)]
    public List<int> atk { get; set; } = [];

    /// <summary>0 for none.</summary>
    [ProtoMember(8)]
    public int suitId { get; set; }

    [ProtoMember(9)]
    public string describe { get; set; } = "";

    [ProtoMember(20)]
    public List<int> power { get; set; } = [];

    [ProtoMember(21)]
    public string icon { get; set; } = "";

    [ProtoMember(22)]
    public string model { get; set; } = "";

    /// <summary>Hundredths.</summary>
    [ProtoMember(23)]
    public List<int> hpRatio { get; set; } = [];

    /// <summary>Hundredths.</summary>
    [ProtoMember(24)]
    public List<int> atkRatio { get; set; } = [];

    [ProtoMember(25)]
    public string skin { get; set; } = "";

    [ProtoMember(26)]
    public int stars { get; set; }

    public override string ToString() => RecordText.Of(this);
}
