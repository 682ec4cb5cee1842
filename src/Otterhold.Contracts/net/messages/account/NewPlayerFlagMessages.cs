using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports tutorial progress as two whole masks.</summary>
[ProtoContract]
public sealed class PBNewPlayerFlagUp
{
    /// <summary>The first guide mask.</summary>
    [ProtoMember(1)] public int id;

    /// <summary>The second guide mask.</summary>
    [ProtoMember(2)] public int guideFlag;
}

/// <summary>The masks as stored.</summary>
[ProtoContract]
public sealed class PBNewPlayerFlagDown
{
    [ProtoMember(1)] public UserData? userData;
}
