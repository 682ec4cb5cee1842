using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a won chapter level.</summary>
[ProtoContract]
public sealed class PBBattleEndUp
{
    /// <summary>A chapter id.</summary>
    [ProtoMember(1)] public int chapterNum;

    /// <summary>A level id.</summary>
    [ProtoMember(2)] public int smallLevelNum;

    [ProtoMember(3)] public bool win;

    /// <summary>Claims the extra reward after an advertisement, before or after the plain claim.</summary>
    [ProtoMember(4)] public bool quick;
}

/// <summary>What the win cost and paid, and the account afterwards.</summary>
[ProtoContract]
public sealed class PBBattleEndDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public List<ResourceData> bonus = [];
    [ProtoMember(3)] public PBSyncData? syncData;
}
