using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the counters of the exchange event.</summary>
[ProtoContract]
public sealed class PBShopDecorateInfoUp
{
    [ProtoMember(1)] public int placeholder;
}

/// <summary>The counters of every exchange offer.</summary>
[ProtoContract]
public sealed class PBShopDecorateInfoDown
{
    [ProtoMember(1)] public List<ShopDecorateExchange> exchange = [];
}
