using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the rank-match state.</summary>
[ProtoContract]
public sealed class PBArenaInfoUp
{
    [ProtoMember(1)] public int fightForce;
}

/// <summary>The rank-match state.</summary>
[ProtoContract]
public sealed class PBArenaInfoDown
{
    [ProtoMember(1)] public Arena? arena;
}
