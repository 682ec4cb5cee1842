using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A leader skill, locked while its level is 0.</summary>
[ProtoContract]
public sealed class SkillData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int level;
    [ProtoMember(3)] public int fragmentNum;
}
