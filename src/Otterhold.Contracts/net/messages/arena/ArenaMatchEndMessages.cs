/*
 * Carries a rank match's outcome up with the choices made in it, and brings back the rewards and
 * the arena state that follows.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a rank match.</summary>
[ProtoContract]
public sealed class PBArenaMatchEndUp
{
    [ProtoMember(1)] public int arenaId;
    [ProtoMember(2)] public int matchId;
    [ProtoMember(3)] public int fightForce;
    [ProtoMember(4)] public int battleFlag;
    [ProtoMember(5)] public List<ArenaMatchRoguelike> roguelike = [];
}

/// <summary>The match's rewards and the state after it.</summary>
[ProtoContract]
public sealed class PBArenaMatchEndDown
{
    [ProtoMember(1)] public int arenaId;
    [ProtoMember(2)] public int matchId;
    [ProtoMember(3)] public int battleFlag;
    [ProtoMember(4)] public List<ResourceData> bonus = [];
    /// <summary>
    /// Null when the reply leaves the state out, so check it before reading.
    /// </summary>
    [ProtoMember(5)] public Arena? arena;
    [ProtoMember(6)] public bool areanEnd;
}
