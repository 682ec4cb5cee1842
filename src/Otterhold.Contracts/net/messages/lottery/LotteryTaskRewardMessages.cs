using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims a lottery task.</summary>
[ProtoContract]
public sealed class PBLotteryTaskRewardUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The claimed task and the lives now held.</summary>
[ProtoContract]
public sealed class PBLotteryTaskRewardDown
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int life;
    [ProtoMember(3)] public TaskData? task;
}
