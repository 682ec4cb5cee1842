using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims one reward step.</summary>
[ProtoContract]
public sealed class PBTaskRewardUp
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public bool isBp;
}

/// <summary>The claimed step and its rewards.</summary>
[ProtoContract]
public sealed class PBTaskRewardDown
{
    [ProtoMember(1)] public TaskRewardData? reward;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
