/*
 * Holds one row of the title table; its fractional font size is written with a decimal point in
 * the text form, whatever the machine's culture.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A title that the player can wear.</summary>
[ProtoContract]
public sealed class PBTitle : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string desc { get; set; } = "";

    [ProtoMember(3)]
    public string icon { get; set; } = "";

    [ProtoMember(4)]
    public float fontSize { get; set; }

    public override string ToString() => RecordText.Of(this);
}
