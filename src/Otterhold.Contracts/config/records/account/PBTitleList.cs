using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBTitle"/> rows.</summary>
[ProtoContract]
[Table("title")]
public sealed class PBTitleList
{
    [ProtoMember(1)]
    public List<PBTitle> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
