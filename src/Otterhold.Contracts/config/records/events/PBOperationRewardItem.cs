using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One row of an exchange event.</summary>
[ProtoContract]
public sealed class PBOperationRewardItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int activityType { get; set; }

    [ProtoMember(3)]
    public int dropID { get; set; }

    [ProtoMember(4)]
    public List<int> costItemIds { get; set; } = [];

    [ProtoMember(5)]
    public List<int> costItemCounts { get; set; } = [];

    [ProtoMember(6)]
    public int limit { get; set; }

    [ProtoMember(7)]
    public int adLimit { get; set; }

    /// <summary>0 when <see cref="dropID"/> names an item rather than a drop.</summary>
    [ProtoMember(8)]
    public int dropType { get; set; }

    public override string ToString() => RecordText.Of(this);
}
