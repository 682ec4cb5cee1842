using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims a timed gift.</summary>
[ProtoContract]
public sealed class PBLimitTimeRewardUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The gift, and the timed gifts still open.</summary>
[ProtoContract]
public sealed class PBLimitTimeRewardDown
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public List<LimitTimeRewardData> limitTimeReward = [];
}
