using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims the main task's reward.</summary>
[ProtoContract]
public sealed class PBMainTaskInfoRewardUp
{
    [ProtoMember(1)] public bool lajidata;
}

/// <summary>The reward and the next main task.</summary>
[ProtoContract]
public sealed class PBMainTaskInfoRewardDown
{
    /// <summary>Three values: the task id, its progress, and 1 when its reward is taken.</summary>
    [ProtoMember(1)] public List<int> mainTask = [];

    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
