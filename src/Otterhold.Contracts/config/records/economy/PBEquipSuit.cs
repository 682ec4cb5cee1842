using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBEquipSuitItem"/> rows.</summary>
[ProtoContract]
[Table("equipsuit")]
public sealed class PBEquipSuit
{
    [ProtoMember(1)]
    public List<PBEquipSuitItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
