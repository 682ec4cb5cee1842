using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PVPAIItem"/> rows.</summary>
[ProtoContract]
[Table("pvpai")]
public sealed class PVPAI
{
    [ProtoMember(1)]
    public List<PVPAIItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
