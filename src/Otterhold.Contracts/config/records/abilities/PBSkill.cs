using AbilityModule;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>An attack, active or passive skill.</summary>
[ProtoContract]
public sealed class PBSkill : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string icon { get; set; } = "";

    [ProtoMember(4)]
    public int priority { get; set; }

    /// <summary>An <see cref="EAbilityType"/>.</summary>
    [ProtoMember(5)]
    public int type { get; set; }

    /// <summary>An <see cref="EAbilityEvent"/>.</summary>
    [ProtoMember(6)]
    public int trigger { get; set; }

    [ProtoMember(7)]
    public int triggerRate { get; set; }

    /// <summary>Hundredths of a unit.</summary>
    [ProtoMember(8)]
    public int radius { get; set; }

    /// <summary>An <see cref="ETargetType"/>.</summary>
    [ProtoMember(9)]
    public int targetType { get; set; }

    /// <summary>An <see cref="ETargetChoose"/>.</summary>
    [ProtoMember(10)]
    public int target { get; set; }

    /// <summary>An <see cref="ETargetChooseArea"/>.</summary>
    [ProtoMember(11)]
    public int targetChooseArea { get; set; }

    /// <summary>The extents of a rectangular area, in hundredths.</summary>
    [ProtoMember(12)]
    public List<int> targetChooseParameter { get; set; } = [];

    /// <summary>An <see cref="ETargetChooseTeam"/>.</summary>
    [ProtoMember(13)]
    public int targetChoose1 { get; set; }

    /// <summary>An <see cref="ETargetChooseType"/>.</summary>
    [ProtoMember(14)]
    public int targetChoose2 { get; set; }

    /// <summary>An <see cref="ETargetChooseUnit"/>.</summary>
    [ProtoMember(15)]
    public int targetChoose3 { get; set; }

    /// <summary>Milliseconds.</summary>
    [ProtoMember(16)]
    public int coolDown { get; set; }

    [ProtoMember(17)]
    public List<int> buffs { get; set; } = [];

    /// <summary>Logic steps.</summary>
    [ProtoMember(18)]
    public int totalFrame { get; set; }

    /// <summary>The steps at which the effect runs, ascending.</summary>
    [ProtoMember(19)]
    public List<int> keyFrame { get; set; } = [];

    [ProtoMember(20)]
    public List<int> actionTracks { get; set; } = [];

    /// <summary>An <see cref="EAbilityEffect"/>.</summary>
    [ProtoMember(21)]
    public int effectType { get; set; }

    [ProtoMember(22)]
    public List<float> FValue { get; set; } = [];

    [ProtoMember(23)]
    public List<int> IValue { get; set; } = [];

    [ProtoMember(24)]
    public List<string> SValue { get; set; } = [];

    /// <summary>The effect, then the bone it is shown at.</summary>
    [ProtoMember(25)]
    public List<string> vfxHit { get; set; } = [];

    /// <summary>An <see cref="EAbilityFlag"/>.</summary>
    [ProtoMember(26)]
    public int flag { get; set; }

    /// <summary>Projectile: speed in hundredths, launch offset x and y.</summary>
    [ProtoMember(27)]
    public List<float> FValue2 { get; set; } = [];

    /// <summary>Projectile: targeting, path, kind of hit, hit radius in hundredths.</summary>
    [ProtoMember(28)]
    public List<int> IValue2 { get; set; } = [];

    /// <summary>Projectile: its effect, its impact effect, the bone it starts from.</summary>
    [ProtoMember(29)]
    public List<string> SValue2 { get; set; } = [];

    /// <summary>Power that an active skill needs and spends.</summary>
    [ProtoMember(30)]
    public int power { get; set; }

    [ProtoMember(31)]
    public string animation { get; set; } = "";

    [ProtoMember(32)]
    public string desc { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
