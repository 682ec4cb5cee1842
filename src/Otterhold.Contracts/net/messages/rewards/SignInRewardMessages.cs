using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims today's sign-in reward.</summary>
[ProtoContract]
public sealed class PBSignInRewardUp
{
    /// <summary>1 claims plainly, 2 claims double, 3 claims the second half after a plain claim.</summary>
    [ProtoMember(1)] public int isAd;
}

/// <summary>The reward and the new sign-in state.</summary>
[ProtoContract]
public sealed class PBSignInRewardDown
{
    [ProtoMember(1)] public int signNum;
    [ProtoMember(2)] public long signTime;
    [ProtoMember(3)] public List<ResourceData> bonus = [];

    /// <summary>0 before signing in today, 1 while the advertisement claim is open, 2 when done.</summary>
    [ProtoMember(4)] public int signFlag;
}
