/*
 * Asks for the dice board and returns its refreshed state.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Refreshes the board.</summary>
[ProtoContract]
public sealed class PBFlyChessUpdateUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The refreshed board.</summary>
[ProtoContract]
public sealed class PBFlyChessUpdateDown
{
    /// <summary>
    /// The reply uses tag 2, and readers match on that number.
    /// </summary>
    [ProtoMember(2)] public FlyChessData? flychessData;
}
