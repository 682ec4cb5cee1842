/*
 * Carries one row of the "FlyChess" table, where eventType decides how the square acts and the
 * other fields supply its details.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One square of the dice board.</summary>
[ProtoContract]
public sealed class FlyChessInfo : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string color { get; set; } = "";

    [ProtoMember(3)]
    public string desc { get; set; } = "";

    [ProtoMember(4)]
    public int awardID { get; set; }

    /// <summary>0 gives a reward, 1 jumps to <see cref="jumpID"/>.</summary>
    [ProtoMember(5)]
    public int eventType { get; set; }

    /// <summary>
    /// Matters when eventType is 1; a square with eventType 0 gives a reward instead of moving the
    /// player.
    /// </summary>
    [ProtoMember(6)]
    public int jumpID { get; set; }

    [ProtoMember(7)]
    public string iconName { get; set; } = "";

    [ProtoMember(8)]
    public int count { get; set; }

    public override string ToString() => RecordText.Of(this);
}
