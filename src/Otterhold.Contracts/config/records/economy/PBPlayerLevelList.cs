using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBPlayerLevel"/> rows.</summary>
[ProtoContract]
[Table("playerlevel")]
public sealed class PBPlayerLevelList
{
    [ProtoMember(1)]
    public List<PBPlayerLevel> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
