using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBLimitTimeReward"/> rows.</summary>
[ProtoContract]
[Table("limittimereward")]
public sealed class PBLimitTimeRewardList
{
    [ProtoMember(1)]
    public List<PBLimitTimeReward> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
