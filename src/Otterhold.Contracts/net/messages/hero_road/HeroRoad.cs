/*
 * Gathers hero-road progress, free and advertisement counters, shop stock, choices and currency
 * into one snapshot, which the info and end replies carry.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The player's standing on the hero road.</summary>
[ProtoContract]
public sealed class HeroRoad
{
    [ProtoMember(1)] public int seasonId;
    [ProtoMember(2)] public int chapterId;
    [ProtoMember(3)] public int mapId;
    [ProtoMember(4)] public int freeCnt;
    [ProtoMember(5)] public int adCnt;
    [ProtoMember(6)] public int freeLimit;
    [ProtoMember(7)] public int adLimit;
    [ProtoMember(8)] public List<HeroShopItem> shopItems = [];
    [ProtoMember(9)] public bool isAd;
    [ProtoMember(10)] public int status;
    [ProtoMember(11)] public List<HeroRoadRoguelike> roguelike = [];
    /// <summary>
    /// Null when no currency entry is sent, which differs from an entry whose count is zero.
    /// </summary>
    [ProtoMember(12)] public CurrencyData? currency;
}
