using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims a progress reward, counted from 1.</summary>
[ProtoContract]
public sealed class PBRoguelikeCoinRewardUp
{
    [ProtoMember(1)] public int index;
}

/// <summary>The progress reward.</summary>
[ProtoContract]
public sealed class PBRoguelikeCoinRewardDown
{
    [ProtoMember(1)] public int rewardFlag;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public int index;
}
