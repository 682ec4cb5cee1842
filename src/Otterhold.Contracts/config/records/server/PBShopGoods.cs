using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>What one purchase from a shop offer gives.</summary>
[ProtoContract]
public sealed class PBShopGoods : IPBBaseTemplete
{
    /// <summary>The offer's id.</summary>
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>One reward for each chapter; the last also serves the chapters after it.</summary>
    [ProtoMember(2)]
    public List<string> goods { get; set; } = [];

    /// <summary>Rolled in place of the goods once the offer's "min" draws have brought nothing from it.</summary>
    [ProtoMember(3)]
    public int guaranteePool { get; set; }

    public override string ToString() => RecordText.Of(this);
}

/// <summary>The whole table of <see cref="PBShopGoods"/> rows.</summary>
[ProtoContract]
[Table("shopgoods", ServerOnly = true)]
public sealed class PBShopGoodsList
{
    [ProtoMember(1)]
    public List<PBShopGoods> data { get; set; } = [];
}
