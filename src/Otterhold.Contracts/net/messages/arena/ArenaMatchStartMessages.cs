/*
 * Asks to open one match of an arena and answers with that match's ids and name.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Starts a rank match.</summary>
[ProtoContract]
public sealed class PBArenaMatchStartUp
{
    [ProtoMember(1)] public int arenaId;
    [ProtoMember(2)] public int matchId;
    [ProtoMember(3)] public int fightForce;
    [ProtoMember(4)] public bool isAd;
}

/// <summary>The match that has started.</summary>
[ProtoContract]
public sealed class PBArenaMatchStartDown
{
    [ProtoMember(1)] public int arenaId;
    [ProtoMember(2)] public int matchId;
    /// <summary>
    /// An empty name is not written; the initialiser supplies it again on reading.
    /// </summary>
    [ProtoMember(3), DefaultValue("")] public string name = "";
}
