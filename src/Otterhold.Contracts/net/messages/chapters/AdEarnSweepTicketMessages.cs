using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims sweep tickets after an advertisement.</summary>
[ProtoContract]
public sealed class PBAdEarnSweepTicketUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The tickets, and the claims left today.</summary>
[ProtoContract]
public sealed class PBAdEarnSweepTicketDown
{
    /// <summary>Sweep-ticket advertisements left today.</summary>
    [ProtoMember(1)] public int sweepAdNum;

    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
