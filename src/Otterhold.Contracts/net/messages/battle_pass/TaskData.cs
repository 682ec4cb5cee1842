using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The progress of one pass or lottery task.</summary>
[ProtoContract]
public sealed class TaskData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int process;
    [ProtoMember(3)] public bool reward;
    [ProtoMember(4)] public int rootId;
}
