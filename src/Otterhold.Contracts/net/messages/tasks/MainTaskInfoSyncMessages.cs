using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the main task.</summary>
[ProtoContract]
public sealed class PBMainTaskInfoSyncUp
{
    [ProtoMember(1)] public bool lajidata;
}

/// <summary>The current main task.</summary>
[ProtoContract]
public sealed class PBMainTaskInfoSyncDown
{
    /// <summary>Three values: the task id, its progress, and 1 when its reward is taken.</summary>
    [ProtoMember(1)] public List<int> mainTask = [];
}
