/*
 * Carries one row of the "pvpmatch" table, joining a range of PVPAIItem loadouts to the levels and
 * counts set for the slot, so one loadout can serve slots of different strength.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One opponent slot of an arena's ladder.</summary>
[ProtoContract]
public sealed class PVPMatchItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string desc { get; set; } = "";

    /// <summary>
    /// A list, so one row can name several arenas; the data is matched by number 3, not by the
    /// spelling of the property.
    /// </summary>
    [ProtoMember(3)]
    public List<int> areanID { get; set; } = [];

    /// <summary>The first and last loadout id to draw from.</summary>
    [ProtoMember(4)]
    public List<int> aiID { get; set; } = [];

    [ProtoMember(5)]
    public List<int> aiPower { get; set; } = [];

    [ProtoMember(6)]
    public List<int> aiCardLevel { get; set; } = [];

    [ProtoMember(7)]
    public int aiCharLevel { get; set; }

    /// <summary>
    /// Number 8 is skipped before this member, and renumbering to close the gap would misread
    /// existing data.
    /// </summary>
    [ProtoMember(9)]
    public int aiEquipLevel { get; set; }

    [ProtoMember(10)]
    public int aiTowerLevel { get; set; }

    [ProtoMember(11)]
    public int aiSkillLevel { get; set; }

    [ProtoMember(12)]
    public int aiRogueNum { get; set; }

    [ProtoMember(13)]
    public int aiHelperNum { get; set; }

    [ProtoMember(14)]
    public int aiHelperLevel { get; set; }

    [ProtoMember(15)]
    public List<int> helperRarity { get; set; } = [];

    [ProtoMember(16)]
    public List<int> cardRarity { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
