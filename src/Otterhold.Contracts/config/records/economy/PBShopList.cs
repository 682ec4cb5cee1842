using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBShop"/> rows.</summary>
[ProtoContract]
[Table("shop")]
public sealed class PBShopList
{
    [ProtoMember(1)]
    public List<PBShop> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
