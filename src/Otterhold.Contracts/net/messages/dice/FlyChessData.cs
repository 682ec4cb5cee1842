using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The state of the dice board.</summary>
[ProtoContract]
public sealed class FlyChessData
{
    /// <summary>The current square.</summary>
    [ProtoMember(1)] public int id;

    /// <summary>Dice left.</summary>
    [ProtoMember(2)] public int count;

    /// <summary>Advertisement purchases left.</summary>
    [ProtoMember(3)] public int adBuyNum;

    [ProtoMember(4)] public bool isTodayUpdate;
    [ProtoMember(5)] public long updateTime;
    [ProtoMember(6)] public List<int> awardIDArr = [];
}
