using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The stock of one arena shop item.</summary>
[ProtoContract]
public sealed class ArenaShopItem
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int remainCnt;
}
