using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Makes one exchange.</summary>
[ProtoContract]
public sealed class PBShopDecorateExchangeUp
{
    [ProtoMember(1)] public int id;

    /// <summary>1 for a free exchange, 2 after an advertisement.</summary>
    [ProtoMember(2)] public int type;
}

/// <summary>The cost, the goods and the offer's counters.</summary>
[ProtoContract]
public sealed class PBShopDecorateExchangeDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public ShopDecorateExchange? exchange;
}
