using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="FlyChessInfo"/> rows.</summary>
[ProtoContract]
[Table("FlyChess")]
public sealed class PBFlyChess
{
    [ProtoMember(1)]
    public List<FlyChessInfo> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
