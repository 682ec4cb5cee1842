using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The state of a run.</summary>
[ProtoContract]
public sealed class RoguelikeData
{
    [ProtoMember(1)] public int free;
    [ProtoMember(2)] public int ad;
    [ProtoMember(3)] public int floor;
    [ProtoMember(4)] public int hp;
    [ProtoMember(5)] public List<ResourceData> diyData = [];
    [ProtoMember(6)] public List<CardData> cardData = [];
    [ProtoMember(7)] public List<int> roguelike = [];
    [ProtoMember(8)] public int heroLevel;
    [ProtoMember(9)] public int status;
    [ProtoMember(10)] public int id;
    [ProtoMember(11)] public int rewardFlag;

    /// <summary>The floor was won, and its choice is still to be made from <see cref="offer"/>.</summary>
    [ProtoMember(12)] public bool floorWon;
    [ProtoMember(13)] public List<int> offer = [];
}
