using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One match of an arena.</summary>
[ProtoContract]
public sealed class ArenaMatch
{
    [ProtoMember(1)] public int matchId;
    [ProtoMember(2)] public int battleFlag;
    [ProtoMember(3), DefaultValue("")] public string name = "";

    /// <summary>The run effects that the player has chosen.</summary>
    [ProtoMember(4)] public List<int> sillId = [];

    /// <summary>The player's support card.</summary>
    [ProtoMember(5)] public int cardId;
}
