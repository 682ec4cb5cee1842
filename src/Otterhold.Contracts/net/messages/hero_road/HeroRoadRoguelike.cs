using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One choice made on the hero road.</summary>
[ProtoContract]
public sealed class HeroRoadRoguelike
{
    [ProtoMember(1)] public int mapId;

    /// <summary>1 for run effects, 2 for a card.</summary>
    [ProtoMember(2)] public int idType;

    [ProtoMember(3)] public List<int> id = [];
}
