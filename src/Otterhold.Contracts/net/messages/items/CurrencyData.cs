using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The total held of one currency.</summary>
[ProtoContract]
public sealed class CurrencyData
{
    /// <summary>The currency's item id.</summary>
    [ProtoMember(1)] public int type;

    [ProtoMember(2)] public ulong count;
}
