/*
 * Carries one row of the "roguelike" table; its field changes are spread over fieldName,
 * modifyType and modifyValue, which are read together by index.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One effect that can be drawn during a run.</summary>
[ProtoContract]
public sealed class PBRoguelikeItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string desc { get; set; } = "";

    [ProtoMember(4)]
    public string desc2 { get; set; } = "";

    [ProtoMember(5)]
    public string icon { get; set; } = "";

    /// <summary>
    /// A step whose randomRule is 2 fills a "count,rarity" quota first, so "2,3" asks for two
    /// effects of rarity 3.
    /// </summary>
    [ProtoMember(6)]
    public int rarity { get; set; }

    [ProtoMember(7)]
    public int type { get; set; }

    [ProtoMember(8)]
    public int trigger { get; set; }

    [ProtoMember(9)]
    public int skillId { get; set; }

    [ProtoMember(10)]
    public List<string> fieldName { get; set; } = [];

    /// <summary>Per field: 1 multiplies, 2 adds, 3 replaces.</summary>
    [ProtoMember(11)]
    public List<int> modifyType { get; set; } = [];

    /// <summary>
    /// Text, so the reader must parse it: modifyType 2 with "10" adds 10 to the field at the same
    /// index, while modifyType 3 puts 10 in its place.
    /// </summary>
    [ProtoMember(12)]
    public List<string> modifyValue { get; set; } = [];

    [ProtoMember(13)]
    public int target { get; set; }

    [ProtoMember(14)]
    public List<int> buffId { get; set; } = [];

    [ProtoMember(15)]
    public List<int> IValue { get; set; } = [];

    [ProtoMember(16)]
    public int weight { get; set; }

    public override string ToString() => RecordText.Of(this);
}
