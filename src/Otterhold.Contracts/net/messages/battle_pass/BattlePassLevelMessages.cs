using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Raises the pass level.</summary>
[ProtoContract]
public sealed class PBBattlePassLevelUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The new pass level and its cost.</summary>
[ProtoContract]
public sealed class PBBattlePassLevelDown
{
    [ProtoMember(1)] public int level;
    [ProtoMember(2)] public List<ResourceData> cost = [];
}
