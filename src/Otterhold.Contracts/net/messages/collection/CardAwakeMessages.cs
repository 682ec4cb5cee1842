using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Raises a card by one rarity.</summary>
[ProtoContract]
public sealed class PBCardAwakeUp
{
    [ProtoMember(1)] public int cardId;
}

/// <summary>The cost and the awakened card.</summary>
[ProtoContract]
public sealed class PBCardAwakeDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public CardData? cardData;
}
