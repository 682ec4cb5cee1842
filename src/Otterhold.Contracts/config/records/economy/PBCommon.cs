/*
 * Pairs an id with a constant kept as text, so the reader of a row converts it.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One named constant, as text.</summary>
[ProtoContract]
public sealed class PBCommon : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string value { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
