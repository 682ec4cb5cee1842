using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBPVPRewardItem"/> rows.</summary>
[ProtoContract]
[Table("pvpreward")]
public sealed class PBPVPReward
{
    [ProtoMember(1)]
    public List<PBPVPRewardItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
