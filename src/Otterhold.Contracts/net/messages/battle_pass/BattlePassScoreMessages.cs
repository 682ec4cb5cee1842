using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims a pass task.</summary>
[ProtoContract]
public sealed class PBBattlePassScoreUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The claimed pass task and its rewards.</summary>
[ProtoContract]
public sealed class PBBattlePassScoreDown
{
    [ProtoMember(1)] public TaskData? task;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
