using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Raises a castle by one level.</summary>
[ProtoContract]
public sealed class PBOpsTowerLevelUp
{
    [ProtoMember(1)] public int towerId;
}

/// <summary>The cost and the raised castle.</summary>
[ProtoContract]
public sealed class PBOpsTowerLevelDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public TowerData? towerData;
}
