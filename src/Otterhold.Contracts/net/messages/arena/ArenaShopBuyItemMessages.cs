using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Buys from the arena shop.</summary>
[ProtoContract]
public sealed class PBArenaShopBuyItemUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The arena purchase and the stock left.</summary>
[ProtoContract]
public sealed class PBArenaShopBuyItemDown
{
    [ProtoMember(1)] public ResourceData? cost;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public int id;
    [ProtoMember(4)] public int remainCnt;
}
