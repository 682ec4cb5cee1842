using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Adds to a main task that only the client can count.</summary>
[ProtoContract]
public sealed class PBMainTaskInfoReportUp
{
    [ProtoMember(1)] public int taskId;
    [ProtoMember(2)] public int num;
}

/// <summary>The main task after counting.</summary>
[ProtoContract]
public sealed class PBMainTaskInfoReportDown
{
    /// <summary>Three values: the task id, its progress, and 1 when its reward is taken.</summary>
    [ProtoMember(1)] public List<int> mainTask = [];
}
