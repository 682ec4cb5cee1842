using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A unit, hero or trap that cards and skills bring into battle.</summary>
[ProtoContract]
public sealed class PBCharacter : IPBBaseTemplete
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

    /// <summary>Percent added at card rarity r, at index r - 1.</summary>
    [ProtoMember(23)]
    public List<int> hp_rarity_add { get; set; } = [];

    /// <summary>Percent added at card rarity r, at index r - 1.</summary>
    [ProtoMember(24)]
    public List<int> atk_rarity_add { get; set; } = [];

    /// <summary>An <see cref="EUnitMotionType"/>.</summary>
    [ProtoMember(5)]
    public int move_Mode { get; set; }

    /// <summary>Hundredths of a unit per second.</summary>
    [ProtoMember(6)]
    public int move_Speed { get; set; }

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

    /// <summary>An <see cref="EUnitType"/>.</summary>
    [ProtoMember(12)]
    public int type { get; set; }

    [ProtoMember(13)]
    public string skin { get; set; } = "";

    /// <summary>Seconds of walking, then seconds of rest.</summary>
    [ProtoMember(14)]
    public List<int> wander { get; set; } = [];

    /// <summary>Power at the start, then the most the unit can hold.</summary>
    [ProtoMember(15)]
    public List<int> power { get; set; } = [];

    /// <summary>Power gained per second, per attack, and per percent of health lost.</summary>
    [ProtoMember(16)]
    public List<int> powerGain { get; set; } = [];

    /// <summary>Milliseconds between attacks.</summary>
    [ProtoMember(17)]
    public int atkSpeed { get; set; }

    /// <summary>The level at which the talent at the same index of <see cref="upId"/> switches on.</summary>
    [ProtoMember(18)]
    public List<int> upLev { get; set; } = [];

    [ProtoMember(19)]
    public List<int> upId { get; set; } = [];

    [ProtoMember(20)]
    public string pic_Path { get; set; } = "";

    [ProtoMember(21)]
    public float mod_Scale { get; set; }

    /// <summary>Lines for the speech bubble.</summary>
    [ProtoMember(22)]
    public List<string> speak { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
