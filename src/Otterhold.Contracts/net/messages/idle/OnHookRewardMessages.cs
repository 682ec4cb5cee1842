using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims the idle income.</summary>
[ProtoContract]
public sealed class PBOnHookRewardUp
{
    [ProtoMember(1)] public bool isAd;
    [ProtoMember(2)] public int id;
}

/// <summary>The income, and perhaps the offer of a special reward.</summary>
[ProtoContract]
public sealed class PBOnHookRewardDown
{
    [ProtoMember(1)] public OnHookData? onhook;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public List<ResourceData> specialBonus = [];
}
