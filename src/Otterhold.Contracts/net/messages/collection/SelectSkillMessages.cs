using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Chooses the leader skill.</summary>
[ProtoContract]
public sealed class PBSelectSkillUp
{
    [ProtoMember(1)] public int skillId;
}

/// <summary>The account with its chosen skill.</summary>
[ProtoContract]
public sealed class PBSelectSkillDown
{
    [ProtoMember(1)] public UserData? userData;
}
