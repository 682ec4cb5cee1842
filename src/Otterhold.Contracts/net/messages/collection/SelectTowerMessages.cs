using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Chooses the castle. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBSelectTowerUp
{
    [ProtoMember(1)] public int towerId;
}

/// <summary>The account with its chosen castle.</summary>
[ProtoContract]
public sealed class PBSelectTowerDown
{
    [ProtoMember(1)] public UserData? userData;
}
