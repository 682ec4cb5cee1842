using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Starts a hero-road stage.</summary>
[ProtoContract]
public sealed class PBHeroRoadStartUp
{
    [ProtoMember(1)] public int chapterId;
    [ProtoMember(2)] public int mapId;
    [ProtoMember(3)] public bool isAd;
}

/// <summary>The stage that has started.</summary>
[ProtoContract]
public sealed class PBHeroRoadStartDown
{
    [ProtoMember(1)] public int chapterId;
    [ProtoMember(2)] public int mapId;
}
