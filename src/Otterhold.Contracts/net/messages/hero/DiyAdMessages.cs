using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims equipment after an advertisement. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBDiyAdUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The equipment, and the claims left.</summary>
[ProtoContract]
public sealed class PBDiyAdDown
{
    [ProtoMember(1)] public int diyLeftAdNum;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
