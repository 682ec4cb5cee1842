/*
 * Carries one row of the "operationactivity" table: the texts, images and dates of an event, while
 * its exchange rows are PBOperationRewardItem records.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One exchange event.</summary>
[ProtoContract]
public sealed class PBOperationActivityItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string rule { get; set; } = "";

    /// <summary>
    /// Kept as text, so a malformed date still deserializes without an error.
    /// </summary>
    [ProtoMember(4)]
    public string startTime { get; set; } = "";

    [ProtoMember(5)]
    public string endTime { get; set; } = "";

    [ProtoMember(6)]
    public string icon { get; set; } = "";

    [ProtoMember(7)]
    public string banner { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
