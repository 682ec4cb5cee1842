using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A base, which also fights.</summary>
[ProtoContract]
public sealed class PBCastle : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    /// <summary>Per level.</summary>
    [ProtoMember(3)]
    public List<int> hp { get; set; } = [];

    /// <summary>Per level.</summary>
    [ProtoMember(4)]
    public List<int> atk { get; set; } = [];

    /// <summary>Percent.</summary>
    [ProtoMember(7)]
    public int crit_Chance { get; set; }

    /// <summary>A whole multiplier: 2 doubles the damage.</summary>
    [ProtoMember(8)]
    public int crit_Ratio { get; set; }

    [ProtoMember(9)]
    public int attackSkillId { get; set; }

    /// <summary>The first is the main skill.</summary>
    [ProtoMember(10)]
    public List<int> activeSkillId { get; set; } = [];

    [ProtoMember(11)]
    public string model_path { get; set; } = "";

    /// <summary>Milliseconds between attacks.</summary>
    [ProtoMember(12)]
    public int atkSpeed { get; set; }

    [ProtoMember(13)]
    public int moneyId { get; set; }

    /// <summary>Price of going up from level L, at index L - 1.</summary>
    [ProtoMember(14)]
    public List<int> moneyCost { get; set; } = [];

    [ProtoMember(15)]
    public int resourceId { get; set; }

    /// <summary>Price of going up from level L, at index L - 1.</summary>
    [ProtoMember(16)]
    public List<int> resourceCost { get; set; } = [];

    [ProtoMember(17)]
    public int maxLev { get; set; }

    /// <summary>Combat power per level.</summary>
    [ProtoMember(18)]
    public List<int> Power { get; set; } = [];

    [ProtoMember(19)]
    public string guard_model_path { get; set; } = "";

    /// <summary>The skin of the guard's model.</summary>
    [ProtoMember(20)]
    public string guard_pic_Path { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
