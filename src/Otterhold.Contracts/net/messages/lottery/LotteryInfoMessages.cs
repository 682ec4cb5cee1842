using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the lottery.</summary>
[ProtoContract]
public sealed class PBLotteryInfoUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The lottery's state. Its times are in seconds.</summary>
[ProtoContract]
public sealed class PBLotteryInfoDown
{
    [ProtoMember(1)] public int startTime;
    [ProtoMember(2)] public int endTime;
    [ProtoMember(3)] public int resultStart;
    [ProtoMember(4)] public int resultEnd;
    [ProtoMember(5), DefaultValue("")] public string showUrl = "";
    [ProtoMember(6)] public List<TaskData> task = [];
    [ProtoMember(7)] public bool register;
    [ProtoMember(8)] public int rightCount;
    [ProtoMember(9)] public int progress;
    [ProtoMember(10)] public int life;
    [ProtoMember(11)] public int battleCount;

    /// <summary>The name entered for the draw, and its phone number with all but its first three and last four hidden.</summary>
    [ProtoMember(12), DefaultValue("")] public string registerName = "";
    [ProtoMember(13), DefaultValue("")] public string registerPhone = "";
}
