using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports the whole extension flag word.</summary>
[ProtoContract]
public sealed class PBExtendFlagUp
{
    [ProtoMember(1)] public long extFlag;
}

/// <summary>The word as stored.</summary>
[ProtoContract]
public sealed class PBExtendFlagDown
{
    [ProtoMember(1)] public long extFlag;
}
