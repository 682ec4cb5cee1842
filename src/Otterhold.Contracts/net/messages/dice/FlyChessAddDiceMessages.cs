using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Adds dice after an advertisement.</summary>
[ProtoContract]
public sealed class PBFlyChessAddDiceUp
{
    [ProtoMember(1)] public int count;
}

/// <summary>The board with the added dice.</summary>
[ProtoContract]
public sealed class PBFlyChessAddDiceDown
{
    [ProtoMember(2)] public FlyChessData? flychessData;
}
