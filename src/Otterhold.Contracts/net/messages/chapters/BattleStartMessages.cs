using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Starts a chapter level.</summary>
[ProtoContract]
public sealed class PBBattleStartUp
{
    /// <summary>A chapter id.</summary>
    [ProtoMember(1)] public int chapterNum;

    /// <summary>A level id.</summary>
    [ProtoMember(2)] public int smallLevelNum;
}

/// <summary>A preview of what winning pays; nothing is granted yet.</summary>
[ProtoContract]
public sealed class PBBattleStartDown
{
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
