using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBHeroRoadRewardItem"/> rows.</summary>
[ProtoContract]
[Table("heroroadreward")]
public sealed class PBHeroRoadReward
{
    [ProtoMember(1)]
    public List<PBHeroRoadRewardItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
