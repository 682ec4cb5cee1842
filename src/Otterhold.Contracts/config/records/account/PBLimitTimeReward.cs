/*
 * Holds one gift row of the limittimereward table; stored data finds a column by its tag, whereas
 * XML and the text form go by property name.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A limited-time gift.</summary>
[ProtoContract]
public sealed class PBLimitTimeReward : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int unlockId { get; set; }

    [ProtoMember(3)]
    public int time { get; set; }

    [ProtoMember(4)]
    public int dropId { get; set; }

    [ProtoMember(5)]
    public string desc { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
