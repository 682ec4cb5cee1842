/*
 * Describes one chapter as plain data that is filled by the protocol-buffer reader or from XML,
 * with the tags fixing the stored layout.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One chapter of the campaign.</summary>
[ProtoContract]
public sealed class PBChapter : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string chapterDesc { get; set; } = "";

    /// <summary>The number of levels.</summary>
    [ProtoMember(3)]
    public int maxMap { get; set; }

    [ProtoMember(4)]
    public string scene { get; set; } = "";

    [ProtoMember(5)]
    public string boss { get; set; } = "";

    [ProtoMember(6)]
    public string tip { get; set; } = "";

    /// <summary>
    /// In XML this is a run of child elements, while the single values are attributes; without any,
    /// the list stays empty.
    /// </summary>
    [ProtoMember(7)]
    public List<int> itemHangupReward { get; set; } = [];

    [ProtoMember(8)]
    public int specialHangupReward { get; set; }

    [ProtoMember(9)]
    public string hangUpTip { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
