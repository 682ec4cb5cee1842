/*
 * Carries one lottery with two separate time spans, one from startTime to endTime and one from
 * resultStart to resultEnd, all kept as unparsed text.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One quiz lottery.</summary>
[ProtoContract]
public sealed class PBLottery : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string startTime { get; set; } = "";

    [ProtoMember(3)]
    public string endTime { get; set; } = "";

    [ProtoMember(4)]
    public string resultStart { get; set; } = "";

    [ProtoMember(5)]
    public string resultEnd { get; set; } = "";

    [ProtoMember(6)]
    public List<int> rewardType { get; set; } = [];

    /// <summary>
    /// Serialized apart from rewardType, so the record itself does not tie the two lengths
    /// together.
    /// </summary>
    [ProtoMember(7)]
    public List<int> rewardCount { get; set; } = [];

    [ProtoMember(8)]
    public string value { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
