using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBRoguelikeItem"/> rows.</summary>
[ProtoContract]
[Table("roguelike")]
public sealed class PBRoguelike
{
    [ProtoMember(1)]
    public List<PBRoguelikeItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
