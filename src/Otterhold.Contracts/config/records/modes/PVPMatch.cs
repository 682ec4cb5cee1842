using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PVPMatchItem"/> rows.</summary>
[ProtoContract]
[Table("pvpmatch")]
public sealed class PVPMatch
{
    [ProtoMember(1)]
    public List<PVPMatchItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
