/*
 * Reports the outcome of one hero-road stage with the choices made, then returns the rewards and a
 * new HeroRoad snapshot.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a hero-road stage.</summary>
[ProtoContract]
public sealed class PBHeroRoadEndUp
{
    [ProtoMember(1)] public int chapterId;
    [ProtoMember(2)] public int mapId;
    [ProtoMember(3)] public int battleFlag;
    [ProtoMember(4)] public List<HeroRoadRoguelike> roguelike = [];
}

/// <summary>The stage's rewards and the state after it.</summary>
[ProtoContract]
public sealed class PBHeroRoadEndDown
{
    [ProtoMember(1)] public int chapterId;
    [ProtoMember(2)] public int mapId;
    [ProtoMember(3)] public int battleFlag;
    [ProtoMember(4)] public List<ResourceData> bonus = [];
    [ProtoMember(5)] public HeroRoad? heroRoad;
    /// <summary>
    /// False is the default and is not written, so an absent flag reads as false.
    /// </summary>
    [ProtoMember(6)] public bool end;
}
