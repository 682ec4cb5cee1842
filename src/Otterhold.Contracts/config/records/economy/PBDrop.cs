using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A list of rewards.</summary>
[ProtoContract]
public sealed class PBDrop : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>Entries of "item id,0,count", joined by "#".</summary>
    [ProtoMember(2)]
    public string itemDrop { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
