using InGame.GamePlay;
using Model.RogueLike;
using Otterhold.Core;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Model.RankMatchRogue;

/// <summary>
/// The client's copy of the arena: the match being fought, its opponent, and the offer that opens it.
/// </summary>
public sealed class RankRogueLikeController : MonoSingleton<RankRogueLikeController>
{
    private const int OfferSize = 3;

    private Arena? _arenaInfo;
    private RogueOfferPool _pool = null!;
    private List<ArenaMatchRoguelike> _cacheRogueSelects = [];

    /// <summary>The server's state. Setting it also sets the account's arena coins.</summary>
    public Arena? ArenaInfo
    {
        get => _arenaInfo;
        set
        {
            _arenaInfo = value;
            User.Instance.ArenaCoin = (int)(value?.currency?.count ?? 0);
        }
    }

    public PVPChapterItem ArenaConfig { get; private set; } = null!;
    public int CurArenaId { get; private set; }
    public int CurMatchId { get; private set; }

    /// <summary>The match's place in the arena's per-match lists.</summary>
    public int CurArenaIndex { get; private set; }

    /// <summary>The free matches are used up, and one can be had for an advertisement.</summary>
    public bool IsAdChance => ArenaInfo is { freeMatchCnt: <= 0, adMatchCnt: > 0 };

    private Arena Ladder => ArenaInfo ?? throw new InvalidOperationException("The server has not sent the arena yet.");

    public void Initialize(int arenaId, int matchId)
    {
        CurArenaId = arenaId;
        CurMatchId = matchId;
        ArenaConfig = ConfigManager.Instance.GetPVPChapterItem(arenaId).Required(arenaId);
        CurArenaIndex = (matchId - 1) % Ladder.matches.Count;
        _pool = new RogueOfferPool(ArenaConfig.roguelikeRange, ArenaConfig.randomRuleParam);
    }

    public int GetArenaInfoLevel() =>
        ArenaInfo is { } arena ? ConfigManager.Instance.GetPVPChapterItem(arena.arenaId)?.arenaLevel ?? 1 : 1;

    public int GetArenaShopItemRemainCount(int id) => FindShopItem(id)?.remainCnt ?? 0;

    public void UpdateShopItem(int id, int count) => FindShopItem(id)?.remainCnt = count;

    public bool IsFinal() => ArenaConfig.aiNumber == CurArenaIndex + 1;

    public bool CanAllWant() => ArenaConfig.randomRuleParam2[CurArenaIndex] == 0;

    public EBattleChoice GetRogueKind() => GetRogueKind(CurArenaIndex);

    public EBattleChoice GetRogueKind(int index) => (EBattleChoice)ArenaConfig.battleChoice[index];

    /// <summary>Draws the effects that this match offers, if it offers any.</summary>
    public List<int> GetRogue() =>
        GetRogueKind() == EBattleChoice.Effect ? RandomRogue(OfferSize, ERL_Kind.ThreeForOne) : [];

    public List<int> RandomRogue(int count, ERL_Kind kind) => _pool.Draw(
        count,
        kind,
        CurArenaIndex,
        ArenaConfig.randomRule[CurArenaIndex],
        ArenaConfig.randomRule2[CurArenaIndex],
        AlreadyGetIds());

    /// <summary>The effects that the local player holds in the running battle, newest first.</summary>
    public List<int> AlreadyGetIds() => PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.GetRogueIds() ?? [];

    public ArenaMatch? GetArenaMatch(int matchId) => ArenaInfo?.matches.Find(match => match.matchId == matchId);

    public PVPMatchItem GetVersusMatchConfig() =>
        ConfigManager.Instance.GetPVPMatchItem(CurMatchId).Required(CurMatchId);

    /// <summary>Picks the opponent with the engine's generator, so another attempt may meet another.</summary>
    public PVPAIItem? GetVersusMatchAIConfig()
    {
        List<int> range = GetVersusMatchConfig().aiID;
        int id = Chance.Range(range[0], range[1] + 1);
        PVPAIItem? profile = ConfigManager.Instance.GetPVPAIItem(id);
        if (profile is null)
            Log.Error($"找不到随机的AI配置{id}");

        return profile;
    }

    /// <summary>How many extra cards the ladder has granted up to the match that the climb has reached.</summary>
    public int GetUnlockExtraCardCount()
    {
        int reached = (Ladder.startMatchId - ArenaConfig.matchId[0]) % Ladder.matches.Count;
        return ArenaConfig.battleChoice.Take(reached + 1).Count(choice => choice == (int)EBattleChoice.Card);
    }

    /// <summary>
    /// Names the rung's offer by the climb as the server keeps it: the tries left, which the climb uses only at its
    /// end, and the effects and cards taken on the rungs below, in the ladder's order (the ladder's screen sorts the
    /// list for itself).
    /// </summary>
    public int OfferSeed() => ArenaInfo is { } arena
        ? OfferDraws.Seed(
            [(int)User.Instance.UserId, arena.seasonId, arena.arenaId, CurMatchId, arena.freeMatchCnt, arena.adMatchCnt,
                .. arena.matches.OrderBy(match => match.matchId).SelectMany(match => match.sillId.Append(match.cardId))])
        : CurMatchId;

    /// <summary>Keeps a choice for the match's end report, until the next choice replaces it.</summary>
    public void CacheRogueSelect(List<ArenaMatchRoguelike> selects) => _cacheRogueSelects = [.. selects];

    public IReadOnlyList<ArenaMatchRoguelike> GetCachedRogueSelects() => _cacheRogueSelects;

    private ArenaShopItem? FindShopItem(int id) => ArenaInfo?.shopItems.Find(item => item.id == id);
}
