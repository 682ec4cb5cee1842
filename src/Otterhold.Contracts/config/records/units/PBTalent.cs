using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Bonuses that a character gains at a level; the lists hold one entry for each bonus.</summary>
[ProtoContract]
public sealed class PBTalent : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>1 applies the bonus.</summary>
    [ProtoMember(2)]
    public List<int> upMode { get; set; } = [];

    [ProtoMember(3)]
    public string attributeIcon { get; set; } = "";

    /// <summary>1 raises a stat, 0 changes a skill.</summary>
    [ProtoMember(4)]
    public List<int> upType { get; set; } = [];

    /// <summary>The <see cref="EStatType"/>, or the id of the skill.</summary>
    [ProtoMember(5)]
    public List<int> attributeId { get; set; } = [];

    /// <summary>0 or 2 adds the value; 1 adds that share of the current value.</summary>
    [ProtoMember(6)]
    public List<int> modifyType { get; set; } = [];

    /// <summary>1 the skill's damage ratio, 2 its fixed damage, 3 its buff.</summary>
    [ProtoMember(7)]
    public List<int> skillModify { get; set; } = [];

    [ProtoMember(8)]
    public List<float> modifyValue { get; set; } = [];

    [ProtoMember(9)]
    public string desc { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
