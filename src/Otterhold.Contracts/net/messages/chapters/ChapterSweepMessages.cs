using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Spends a ticket to collect the furthest passed level's reward.</summary>
[ProtoContract]
public sealed class PBChapterSweepUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>What the sweep paid and cost.</summary>
[ProtoContract]
public sealed class PBChapterSweepDown
{
    [ProtoMember(1)] public List<ResourceData> bonus = [];
    [ProtoMember(2)] public List<ResourceData> cost = [];
}
