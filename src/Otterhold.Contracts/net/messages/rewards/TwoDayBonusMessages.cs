using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims the second day's reward.</summary>
[ProtoContract]
public sealed class PBTwoDayBonusUp
{
    [ProtoMember(1)] public int lajidata;
}

/// <summary>The second day's reward.</summary>
[ProtoContract]
public sealed class PBTwoDayBonusDown
{
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
