using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims a daily or achievement task.</summary>
[ProtoContract]
public sealed class PBTaskScoreUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The claimed task, its successor and its rewards.</summary>
[ProtoContract]
public sealed class PBTaskScoreDown
{
    [ProtoMember(1)] public TaskData? task;
    [ProtoMember(2)] public TaskData? nextTask;
    [ProtoMember(3)] public List<ResourceData> bonus = [];
}
