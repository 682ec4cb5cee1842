using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Raises a leader skill by one level.</summary>
[ProtoContract]
public sealed class PBOpsSkillLevelUp
{
    [ProtoMember(1)] public int skillId;
}

/// <summary>The cost and the raised skill.</summary>
[ProtoContract]
public sealed class PBOpsSkillLevelDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public SkillData? skillData;
}
