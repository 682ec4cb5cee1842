/*
 * Carries one row of the "pvpai" table: which cards, skill and looks an opponent has, while the
 * levels it plays at come from PVPMatchItem.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One arena opponent's loadout.</summary>
[ProtoContract]
public sealed class PVPAIItem : IPBBaseTemplete
{
    /// <summary>
    /// PVPMatchItem.aiID draws loadouts between a first and last id, so renumbering a row can move
    /// it into or out of a slot's range.
    /// </summary>
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string tip { get; set; } = "";

    [ProtoMember(4)]
    public List<int> cardGroupID { get; set; } = [];

    [ProtoMember(5)]
    public int skillID { get; set; }

    [ProtoMember(6)]
    public List<int> heroSkin { get; set; } = [];

    [ProtoMember(7)]
    public List<int> heroWeapon { get; set; } = [];

    /// <summary>
    /// The member numbers go from 7 to 9, so the number need not match the property's position.
    /// </summary>
    [ProtoMember(9)]
    public List<int> heroHead { get; set; } = [];

    [ProtoMember(10)]
    public List<int> heroFace { get; set; } = [];

    [ProtoMember(11)]
    public List<int> heroBack { get; set; } = [];

    [ProtoMember(12)]
    public List<int> aiHelper { get; set; } = [];

    [ProtoMember(13)]
    public List<int> aiRogue { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
