using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One deck slot; a card id of -1 means that it is empty.</summary>
[ProtoContract]
public sealed class CardPositionData
{
    [ProtoMember(1)] public int index;
    [ProtoMember(2)] public int cardId;
}
