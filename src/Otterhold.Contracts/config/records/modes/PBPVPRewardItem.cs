/*
 * Carries one row of the "pvpreward" table, pairing a drop with its price, unlock value and limit.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One row of the arena shop.</summary>
[ProtoContract]
public sealed class PBPVPRewardItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int season { get; set; }

    /// <summary>
    /// Holds an id only; the drop's contents are not in this row.
    /// </summary>
    [ProtoMember(3)]
    public int dropID { get; set; }

    [ProtoMember(4)]
    public int price { get; set; }

    [ProtoMember(5)]
    public int unlock { get; set; }

    [ProtoMember(6)]
    public int limit { get; set; }

    public override string ToString() => RecordText.Of(this);
}
