using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One choice made for a rank match.</summary>
[ProtoContract]
public sealed class ArenaMatchRoguelike
{
    [ProtoMember(1)] public int matchId;

    /// <summary>1 for run effects, 2 for a card.</summary>
    [ProtoMember(2)] public int idType;

    [ProtoMember(3)] public List<int> id = [];
}
