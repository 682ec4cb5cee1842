using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The state of idle income.</summary>
[ProtoContract]
public sealed class OnHookData
{
    /// <summary>When the idle period began.</summary>
    [ProtoMember(1)] public long lastTime;

    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public int adNum;
}
