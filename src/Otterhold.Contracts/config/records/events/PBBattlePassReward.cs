using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBBattlePassRewardItem"/> rows.</summary>
[ProtoContract]
[Table("battlepassreward")]
public sealed class PBBattlePassReward
{
    [ProtoMember(1)]
    public List<PBBattlePassRewardItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
