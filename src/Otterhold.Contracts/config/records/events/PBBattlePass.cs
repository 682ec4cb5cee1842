/*
 * Carries one season's dates, level lists and task groups as plain protobuf data, with no parsing
 * or checking in the record.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One battle-pass season.</summary>
[ProtoContract]
public sealed class PBBattlePass : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int season { get; set; }

    [ProtoMember(3)]
    public int days { get; set; }

    [ProtoMember(4)]
    public string startTime { get; set; } = "";

    [ProtoMember(5)]
    public string endTime { get; set; } = "";

    /// <summary>
    /// Starts as an empty list, so a row that leaves the field out yields no entries rather than
    /// null.
    /// </summary>
    [ProtoMember(6)]
    public List<int> levels { get; set; } = [];

    [ProtoMember(7)]
    public List<int> exps { get; set; } = [];

    [ProtoMember(8)]
    public List<int> taskGroup { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
