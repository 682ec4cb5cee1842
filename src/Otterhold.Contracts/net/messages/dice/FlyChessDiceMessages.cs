using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a throw of the dice.</summary>
[ProtoContract]
public sealed class PBFlyChessDiceUp
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public bool isCompleteLoop;
}

/// <summary>The throw's rewards and the board.</summary>
[ProtoContract]
public sealed class PBFlyChessDiceDown
{
    [ProtoMember(1)] public List<ResourceData> bonus = [];
    [ProtoMember(2)] public FlyChessData? flychessData;
}
