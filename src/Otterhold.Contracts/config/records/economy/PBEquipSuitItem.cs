/*
 * Holds one row of the equipsuit table: the pieces that form a set, and the bonus figures as whole
 * numbers.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A set of equipment and its bonus.</summary>
[ProtoContract]
public sealed class PBEquipSuitItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>
    /// XML gives one child element per id, and the text form joins them, so ids 11 and 12 print as
    /// equipmentId:[11, 12].
    /// </summary>
    [ProtoMember(2)]
    public List<int> equipmentId { get; set; } = [];

    [ProtoMember(3)]
    public string desc { get; set; } = "";

    /// <summary>Hundredths.</summary>
    [ProtoMember(4)]
    public int hpRatio { get; set; }

    /// <summary>Hundredths.</summary>
    [ProtoMember(5)]
    public int atkRatio { get; set; }

    /// <summary>Hundredths.</summary>
    [ProtoMember(6)]
    public int atkSpeed { get; set; }

    /// <summary>Hundredths of a unit per second.</summary>
    [ProtoMember(7)]
    public int moveSpeed { get; set; }

    [ProtoMember(8)]
    public string name { get; set; } = "";

    /// <summary>
    /// The tags jump from 8 to 11 here; stored data knows a column by its tag, so renumbering would
    /// lose existing values.
    /// </summary>
    [ProtoMember(11)]
    public int critChance { get; set; }

    [ProtoMember(12)]
    public int cost { get; set; }

    [ProtoMember(13)]
    public int activeSkillIdDiff { get; set; }

    /// <summary>Hundredths.</summary>
    [ProtoMember(14)]
    public int critRatio { get; set; }

    public override string ToString() => RecordText.Of(this);
}
