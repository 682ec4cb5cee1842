/*
 * Carries one row of the "lotteryquestion" table, holding the answer texts and the position of the
 * right one.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One quiz question.</summary>
[ProtoContract]
public sealed class PBLotteryQuestionItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string title { get; set; } = "";

    [ProtoMember(3)]
    public string subTitle { get; set; } = "";

    [ProtoMember(4)]
    public string question { get; set; } = "";

    [ProtoMember(5)]
    public string imageId { get; set; } = "";

    /// <summary>
    /// Order matters because correctId is a position: with correctId 2 the third text is right, so
    /// reordering means updating correctId.
    /// </summary>
    [ProtoMember(6)]
    public List<string> answer { get; set; } = [];

    /// <summary>Counted from 0.</summary>
    [ProtoMember(7)]
    public int correctId { get; set; }

    public override string ToString() => RecordText.Of(this);
}
