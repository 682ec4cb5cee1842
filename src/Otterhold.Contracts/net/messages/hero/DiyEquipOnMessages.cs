using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Puts on one piece. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBDiyEquipOnUp
{
    [ProtoMember(1)] public int roleId;
    [ProtoMember(2)] public int equipUUID;
}

/// <summary>The hero wearing the piece.</summary>
[ProtoContract]
public sealed class PBDiyEquipOnDown
{
    [ProtoMember(1)] public DiyData? diyData;
}
