/*
 * Carries one task row, tied to its season by seasonId; the record only stores the condition and
 * reward numbers and does not work out progress.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One battle-pass task.</summary>
[ProtoContract]
public sealed class PBBattlePassTask : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int taskType { get; set; }

    [ProtoMember(3)]
    public string des { get; set; } = "";

    [ProtoMember(4)]
    public int seasonId { get; set; }

    [ProtoMember(5)]
    public int weight { get; set; }

    [ProtoMember(6)]
    public int conType { get; set; }

    [ProtoMember(7)]
    public int conValue { get; set; }

    [ProtoMember(8)]
    public int startConValue { get; set; }

    [ProtoMember(9)]
    public int reward { get; set; }

    /// <summary>
    /// Reads as 0 when the row leaves it out, so an absent value and a stored 0 look the same here.
    /// </summary>
    [ProtoMember(10)]
    public int nextTaskId { get; set; }

    [ProtoMember(11)]
    public int typeCheck { get; set; }

    public override string ToString() => RecordText.Of(this);
}
