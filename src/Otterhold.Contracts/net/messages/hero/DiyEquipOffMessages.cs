using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Takes off one piece. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBDiyEquipOffUp
{
    [ProtoMember(1)] public int roleId;
    [ProtoMember(2)] public int equipUUID;
}

/// <summary>The hero without the piece.</summary>
[ProtoContract]
public sealed class PBDiyEquipOffDown
{
    [ProtoMember(1)] public DiyData? diyData;
}
