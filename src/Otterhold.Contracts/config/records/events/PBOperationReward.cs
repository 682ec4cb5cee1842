using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBOperationRewardItem"/> rows.</summary>
[ProtoContract]
[Table("operationreward")]
public sealed class PBOperationReward
{
    [ProtoMember(1)]
    public List<PBOperationRewardItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
