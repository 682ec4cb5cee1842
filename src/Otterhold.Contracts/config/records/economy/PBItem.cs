using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One kind of item.</summary>
[ProtoContract]
public sealed class PBItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    /// <summary>An <see cref="EItemType"/>.</summary>
    [ProtoMember(3)]
    public int type { get; set; }

    [ProtoMember(4)]
    public int rarity { get; set; }

    [ProtoMember(5)]
    public string icon { get; set; } = "";

    /// <summary>The card, castle or leader skill that the item or fragment belongs to.</summary>
    [ProtoMember(6)]
    public int pieceToItemId { get; set; }

    [ProtoMember(7)]
    public int itemToPieceId { get; set; }

    [ProtoMember(8)]
    public int itemToPieceNum { get; set; }

    [ProtoMember(9)]
    public int unlock { get; set; }

    [ProtoMember(10)]
    public string tips { get; set; } = "";

    /// <summary>The units that one bundle stands for.</summary>
    [ProtoMember(11)]
    public int chestCount { get; set; }

    public override string ToString() => RecordText.Of(this);
}
