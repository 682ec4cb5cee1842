using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBFunctionUnlock"/> rows.</summary>
[ProtoContract]
[Table("functionunlock")]
public sealed class PBFunctionUnlockList
{
    [ProtoMember(1)]
    public List<PBFunctionUnlock> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
