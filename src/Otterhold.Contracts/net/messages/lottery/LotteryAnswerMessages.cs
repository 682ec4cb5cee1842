using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a quiz answer.</summary>
[ProtoContract]
public sealed class PBLotteryAnswerUp
{
    [ProtoMember(1)] public int id;

    /// <summary>1 for a correct answer, 2 for a wrong one.</summary>
    [ProtoMember(2)] public int flag;
}

/// <summary>The quiz counters and any rewards.</summary>
[ProtoContract]
public sealed class PBLotteryAnswerDown
{
    [ProtoMember(1)] public int life;
    [ProtoMember(2)] public int battleCount;
    [ProtoMember(3)] public int progress;
    [ProtoMember(4)] public int rightCount;
    [ProtoMember(5)] public List<ResourceData> bonus = [];
}
