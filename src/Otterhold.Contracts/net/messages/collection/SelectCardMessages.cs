using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Puts a card into a deck slot, or empties the slot with -1.</summary>
[ProtoContract]
public sealed class PBSelectCardUp
{
    [ProtoMember(1)] public int index;
    [ProtoMember(2)] public int newCardId;
}

/// <summary>The whole deck.</summary>
[ProtoContract]
public sealed class PBSelectCardDown
{
    [ProtoMember(1)] public List<CardPositionData> cardPositionData = [];
}
