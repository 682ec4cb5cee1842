using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the hero-road state.</summary>
[ProtoContract]
public sealed class PBHeroRoadInfoUp
{
    [ProtoMember(1)] public int placeholder;
}

/// <summary>The hero-road state.</summary>
[ProtoContract]
public sealed class PBHeroRoadInfoDown
{
    [ProtoMember(1)] public HeroRoad? heroRoad;
}
