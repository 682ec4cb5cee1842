using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The counters of one exchange offer.</summary>
[ProtoContract]
public sealed class ShopDecorateExchange
{
    [ProtoMember(1)] public int id;

    /// <summary>Free exchanges left.</summary>
    [ProtoMember(2)] public int free;

    /// <summary>Advertisement exchanges left.</summary>
    [ProtoMember(3)] public int ad;

    [ProtoMember(4)] public int freeLimit;
    [ProtoMember(5)] public int adLimit;
}
