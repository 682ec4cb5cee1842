using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBHeroRoadItem"/> rows.</summary>
[ProtoContract]
[Table("heroroad")]
public sealed class PBHeroRoad
{
    [ProtoMember(1)]
    public List<PBHeroRoadItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
