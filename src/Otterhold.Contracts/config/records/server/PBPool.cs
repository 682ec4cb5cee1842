using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A weighted choice. A reward on the server may name a pool instead of an item: each one is a roll.</summary>
[ProtoContract]
public sealed class PBPool : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>Each is "item,weight,count", and may name another pool as its item.</summary>
    [ProtoMember(2)]
    public List<string> entries { get; set; } = [];

    /// <summary>Only the fragments of cards in the deck can come up.</summary>
    [ProtoMember(3)]
    public bool deckOnly { get; set; }

    public override string ToString() => RecordText.Of(this);
}

/// <summary>The whole table of <see cref="PBPool"/> rows.</summary>
[ProtoContract]
[Table("pool", ServerOnly = true)]
public sealed class PBPoolList
{
    [ProtoMember(1)]
    public List<PBPool> data { get; set; } = [];
}
