/*
 * Carries one lottery task as a description and a target number, with no progress or reward stored
 * beside them.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One task of the quiz lottery.</summary>
[ProtoContract]
public sealed class PBLotteryTask : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string des { get; set; } = "";

    [ProtoMember(3)]
    public int conValue { get; set; }

    public override string ToString() => RecordText.Of(this);
}
