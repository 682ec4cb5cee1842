using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBActivityRoguelikeItem"/> rows.</summary>
[ProtoContract]
[Table("activityroguelike")]
public sealed class PBActivityRoguelike
{
    [ProtoMember(1)]
    public List<PBActivityRoguelikeItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
