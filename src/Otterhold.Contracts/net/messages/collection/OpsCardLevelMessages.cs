using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Raises a card by one level.</summary>
[ProtoContract]
public sealed class PBOpsCardLevelUp
{
    [ProtoMember(1)] public int cardId;
}

/// <summary>The cost, and what the experience gained has led to.</summary>
[ProtoContract]
public sealed class PBOpsCardLevelDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public CardData? cardData;
    [ProtoMember(3)] public PlayerLevelData? playerLevel;
    [ProtoMember(4)] public List<LimitTimeRewardData> limitTimeReward = [];
}
