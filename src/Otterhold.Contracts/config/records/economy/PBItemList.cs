using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBItem"/> rows.</summary>
[ProtoContract]
[Table("item")]
public sealed class PBItemList
{
    [ProtoMember(1)]
    public List<PBItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
