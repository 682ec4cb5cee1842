using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBPopupItem"/> rows.</summary>
[ProtoContract]
[Table("popup")]
public sealed class PBPopup
{
    [ProtoMember(1)]
    public List<PBPopupItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
