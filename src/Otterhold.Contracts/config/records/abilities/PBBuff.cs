using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A timed effect on a unit.</summary>
[ProtoContract]
public sealed class PBBuff : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string description { get; set; } = "";

    /// <summary>An <see cref="EBuffEffect"/>.</summary>
    [ProtoMember(4)]
    public int effectType { get; set; }

    /// <summary>The effect shown while the buff lasts, then its bone.</summary>
    [ProtoMember(5)]
    public List<string> SValue { get; set; } = [];

    [ProtoMember(6)]
    public List<float> FValue { get; set; } = [];

    [ProtoMember(7)]
    public List<int> IValue { get; set; } = [];

    [ProtoMember(8)]
    public string buffIcon { get; set; } = "";

    /// <summary>An <see cref="EBuffOverlieType"/>.</summary>
    [ProtoMember(9)]
    public int overlieType { get; set; }

    [ProtoMember(10)]
    public List<int> overlieParam { get; set; } = [];

    /// <summary>Seconds.</summary>
    [ProtoMember(12)]
    public float duration { get; set; }

    /// <summary>Seconds between ticks.</summary>
    [ProtoMember(13)]
    public float interval { get; set; }

    [ProtoMember(14)]
    public int targetType { get; set; }

    public override string ToString() => RecordText.Of(this);
}
