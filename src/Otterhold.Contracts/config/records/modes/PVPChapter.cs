using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PVPChapterItem"/> rows.</summary>
[ProtoContract]
[Table("pvpchapter")]
public sealed class PVPChapter
{
    [ProtoMember(1)]
    public List<PVPChapterItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
