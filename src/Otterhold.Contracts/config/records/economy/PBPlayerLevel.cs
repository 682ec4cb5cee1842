/*
 * Carries one row of the "playerlevel" table through protobuf-net, which matches values by member
 * number, so a number must keep its meaning for as long as stored data uses it.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One player level.</summary>
[ProtoContract]
public sealed class PBPlayerLevel : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int player_Level { get; set; }

    /// <summary>Experience needed to reach the next level.</summary>
    [ProtoMember(3)]
    public int levelup_Cost { get; set; }

    /// <summary>Hundredths.</summary>
    [ProtoMember(4)]
    public int atk_Up { get; set; }

    /// <summary>Hundredths.</summary>
    [ProtoMember(5)]
    public int hp_Up { get; set; }

    public override string ToString() => RecordText.Of(this);
}
