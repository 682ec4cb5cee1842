/*
 * Gathers the season, match counters, shop items and currency of the rank match in one message,
 * with lists that start empty so that readers need no null check.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The player's standing in the rank match.</summary>
[ProtoContract]
public sealed class Arena
{
    [ProtoMember(1)] public int seasonId;
    [ProtoMember(2)] public int arenaId;
    [ProtoMember(3)] public int topMatchId;
    [ProtoMember(4)] public List<ArenaMatch> matches = [];
    [ProtoMember(5)] public int fightForce;
    [ProtoMember(6)] public int freeMatchCnt;
    [ProtoMember(7)] public int adMatchCnt;
    [ProtoMember(8)] public int freeMatchLimit;
    [ProtoMember(9)] public int adMatchLimit;
    [ProtoMember(10)] public int startMatchId;
    [ProtoMember(11)] public int winNum;
    [ProtoMember(12)] public List<ArenaShopItem> shopItems = [];
    [ProtoMember(13)] public bool isAd;
    [ProtoMember(14)] public int status;
    /// <summary>
    /// Unlike the lists, this stays null when the sender leaves it out.
    /// </summary>
    [ProtoMember(15)] public CurrencyData? currency;
}
