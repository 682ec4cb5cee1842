using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBEquipmentItem"/> rows.</summary>
[ProtoContract]
[Table("equipment")]
public sealed class PBEquipment
{
    [ProtoMember(1)]
    public List<PBEquipmentItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
