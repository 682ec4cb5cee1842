using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims every open reward step.</summary>
[ProtoContract]
public sealed class PBTaskRewardOnekeyGetUp
{
    [ProtoMember(1)] public int placeholder;
}

/// <summary>The claimed steps and their rewards.</summary>
[ProtoContract]
public sealed class PBTaskRewardOnekeyGetDown
{
    [ProtoMember(1)] public List<TaskRewardData> reward = [];
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
