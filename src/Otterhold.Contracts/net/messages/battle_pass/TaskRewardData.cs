using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Which rewards of one pass step are taken.</summary>
[ProtoContract]
public sealed class TaskRewardData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public bool common;
    [ProtoMember(3)] public bool special;
}
