using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBOperationActivityItem"/> rows.</summary>
[ProtoContract]
[Table("operationactivity")]
public sealed class PBOperationActivity
{
    [ProtoMember(1)]
    public List<PBOperationActivityItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
