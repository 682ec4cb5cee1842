using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Buys from the hero-road shop.</summary>
[ProtoContract]
public sealed class PBHeroRoadShopBuyItemUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The hero-road purchase and the stock left.</summary>
[ProtoContract]
public sealed class PBHeroRoadShopBuyItemDown
{
    [ProtoMember(1)] public ResourceData? cost;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public int id;
    [ProtoMember(4)] public int remainCnt;
}
