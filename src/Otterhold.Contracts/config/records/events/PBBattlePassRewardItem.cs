/*
 * Carries one row of the "battlepassreward" table; the stages of every season share that one flat
 * list, and seasonID tells them apart.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One reward stage of a battle-pass season.</summary>
[ProtoContract]
public sealed class PBBattlePassRewardItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int seasonID { get; set; }

    [ProtoMember(3)]
    public int point { get; set; }

    /// <summary>
    /// A field absent from the data reads as 0.
    /// </summary>
    [ProtoMember(4)]
    public int cmnRewardId { get; set; }

    [ProtoMember(5)]
    public int bpRewardLv { get; set; }

    [ProtoMember(6)]
    public int bpRewardId { get; set; }

    public override string ToString() => RecordText.Of(this);
}
