using InGame.GamePlay;
using Model.RogueLike;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model.HeroRoadRogue;

/// <summary>The client's copy of the hero road: which map is being fought, and the offers that follow it.</summary>
public sealed class HeroRoadRogueLikeController : MonoSingleton<HeroRoadRogueLikeController>
{
    private const int OfferSize = 3;

    /// <summary>A helper's rarity is rolled from here to 100, which leaves the first rate 6 chances in 96.</summary>
    private const int LowestRarityRoll = 5;

    private static readonly (ECardRarity Rarity, int Rate)[] CardRarityRates =
        [(ECardRarity.ShiShi, 10), (ECardRarity.XinXing, 40), (ECardRarity.PuTong, 50)];

    private HeroRoad? _heroRoadInfo;
    private RogueOfferPool _pool = null!;
    private List<HeroRoadRoguelike> _cacheRogueSelects = [];

    /// <summary>The server's state. Setting it also sets the account's hero-road coins.</summary>
    public HeroRoad? HeroRoadInfo
    {
        get => _heroRoadInfo;
        set
        {
            _heroRoadInfo = value;
            User.Instance.HeroRoadCoin = (int)(value?.currency?.count ?? 0);
        }
    }

    public PBHeroRoadItem HeroRoadConfig { get; private set; } = null!;
    public int CurRoadId { get; private set; }
    public int CurMapId { get; private set; }

    /// <summary>The map's place on the road, from 0; -1 for a map that is not on it.</summary>
    public int CurLevelIndex { get; private set; }

    public void Initialize(int chapterId, int mapId)
    {
        CurRoadId = chapterId;
        CurMapId = mapId;
        HeroRoadConfig = ConfigManager.Instance.GetHeroRoadItem(chapterId).Required(chapterId);
        CurLevelIndex = HeroRoadConfig.mapID.IndexOf(mapId);
        Log.Info($"Hero road {chapterId}: level {CurLevelIndex} of maps {string.Join(',', HeroRoadConfig.mapID)}");
        _pool = new RogueOfferPool(HeroRoadConfig.roguelikeRange, HeroRoadConfig.randomRuleParam);
    }

    public int GetInfoLevel() =>
        HeroRoadInfo is { } road ? ConfigManager.Instance.GetHeroRoadItem(road.chapterId)?.chapterLevel ?? 1 : 1;

    public int GetShopItemRemainCount(int id) => FindShopItem(id)?.remainCnt ?? 0;

    public void UpdateShopItem(int id, int count) => FindShopItem(id)?.remainCnt = count;

    public bool IsFinalLevel() => HeroRoadConfig.mapID.Count == CurLevelIndex + 1;

    public bool CanAllWant() => HeroRoadConfig.randomRuleParam2[CurLevelIndex] == 0;

    public EBattleChoice GetRogueKind() => GetRogueKind(CurLevelIndex);

    public EBattleChoice GetRogueKind(int index) =>
        (EBattleChoice)HeroRoadConfig.battleChoice.ElementAtOrDefault(index);

    /// <summary>Draws this level's offer: effect ids or card ids, by <see cref="GetRogueKind"/>.</summary>
    public List<int> GetRogue(bool isAd) => GetRogueKind() switch
    {
        EBattleChoice.Effect => RandomRogue(OfferSize, ERL_Kind.ThreeForOne),
        EBattleChoice.Card => RandomCard(OfferSize, isAd),
        _ => [],
    };

    public List<int> RandomRogue(int count, ERL_Kind kind) => _pool.Draw(
        count,
        kind,
        CurLevelIndex,
        HeroRoadConfig.randomRule[CurLevelIndex],
        HeroRoadConfig.randomRule2[CurLevelIndex],
        AlreadyGetIds());

    /// <summary>The effects that the local player holds in the running battle, newest first.</summary>
    public List<int> AlreadyGetIds() => PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.GetRogueIds() ?? [];

    /// <summary>Draws helpers, which may repeat; after an advertisement the first is of the best rarity.</summary>
    public List<int> RandomCard(int count, bool isAd)
    {
        List<int> offer = [];
        for (int slot = 0; slot < count; slot++)
        {
            List<int> candidates = HelpersOf(isAd && slot == 0 ? ECardRarity.ShiShi : RollRarity());
            if (candidates.Count > 0)
                offer.Add(candidates[DeterministicRandom.Instance.Next(0, candidates.Count)]);
        }

        return offer;
    }

    /// <summary>
    /// Names the map's offer by the road as the server keeps it: the tries left, which the road uses only at its end,
    /// and the choices made so far.
    /// </summary>
    public int OfferSeed() => HeroRoadInfo is { } road
        ? OfferDraws.Seed(
            [(int)User.Instance.UserId, road.seasonId, road.chapterId, CurMapId, road.freeCnt, road.adCnt,
                .. road.roguelike.SelectMany(pick => pick.id)])
        : CurMapId;

    public void CacheRogueSelect(List<HeroRoadRoguelike> selects) => _cacheRogueSelects = [.. selects];

    public IReadOnlyList<HeroRoadRoguelike> GetCachedRogueSelects() => _cacheRogueSelects;

    private static ECardRarity RollRarity()
    {
        int roll = DeterministicRandom.Instance.Next(LowestRarityRoll, CardRarityRates.Sum(entry => entry.Rate) + 1);
        int reached = 0;
        return CardRarityRates.First(entry => (reached += entry.Rate) >= roll).Rarity;
    }

    private List<int> HelpersOf(ECardRarity rarity)
    {
        List<int> range = HeroRoadConfig.helperRange;
        return [.. Enumerable.Range(range[0], Math.Max(range[1] - range[0] + 1, 0))
            .Where(id => ConfigManager.Instance.GetCardInfo(id).Info?.rarity == (int)rarity)];
    }

    private HeroShopItem? FindShopItem(int id) => HeroRoadInfo?.shopItems.Find(item => item.id == id);
}
