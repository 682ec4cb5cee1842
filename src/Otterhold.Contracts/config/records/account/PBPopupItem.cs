/*
 * Holds one row of the popup table as plain data. The start and end times stay text here, so
 * whoever reads the row has to parse them.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>An event popup of the home screen.</summary>
[ProtoContract]
public sealed class PBPopupItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    /// <summary>UTC+8.</summary>
    [ProtoMember(3)]
    public string startTime { get; set; } = "";

    /// <summary>UTC+8.</summary>
    [ProtoMember(4)]
    public string endTime { get; set; } = "";

    [ProtoMember(5)]
    public int priority { get; set; }

    [ProtoMember(6)]
    public string pic { get; set; } = "";

    [ProtoMember(7)]
    public int unlock { get; set; }

    [ProtoMember(8)]
    public string link { get; set; } = "";

    /// <summary>
    /// Lists the columns in declaration order, so moving a property changes this text but not its
    /// tag.
    /// </summary>
    public override string ToString() => RecordText.Of(this);
}
