using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The stock of one hero-road shop item.</summary>
[ProtoContract]
public sealed class HeroShopItem
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int remainCnt;
}
