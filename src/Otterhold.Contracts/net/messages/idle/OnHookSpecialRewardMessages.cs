using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims the offered special reward after an advertisement.</summary>
[ProtoContract]
public sealed class PBOnHookSpecialRewardUp
{
    [ProtoMember(2)] public int id;
}

/// <summary>The special reward.</summary>
[ProtoContract]
public sealed class PBOnHookSpecialRewardDown
{
    [ProtoMember(1)] public List<ResourceData> specialBonus = [];
}
