using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Raises a piece of equipment by one level.</summary>
[ProtoContract]
public sealed class PBDiyEquipLevelUp
{
    [ProtoMember(1)] public int equipUUID;
}

/// <summary>The raised piece and the cost.</summary>
[ProtoContract]
public sealed class PBDiyEquipLevelDown
{
    [ProtoMember(1)] public ResourceData? equipData;
    [ProtoMember(2)] public List<ResourceData> cost = [];
    [ProtoMember(3)] public PlayerLevelData? playerLevel;
}
