using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Buys or draws from a shop offer.</summary>
[ProtoContract]
public sealed class PBShopUp
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int num;
}

/// <summary>The cost, the goods and the offer's new state.</summary>
[ProtoContract]
public sealed class PBShopDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public ShopData? shopData;
}
