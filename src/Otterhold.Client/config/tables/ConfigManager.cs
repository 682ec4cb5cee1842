using Common.Manager;
using Otterhold.Config;
using Otterhold.Core;
using Otterhold.Engine;
using Quillfern.Common.Config;

/// <summary>The one door to the configuration. What it hands out is shared, and an absent row gives null.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    private const string BattlePassLogTag = "[BattlePass]";

    private readonly Dictionary<int, BasePbWrapper> _cachedWrappers = [];
    private readonly HashSet<int> _openFunction = [];

    private readonly RowIndex<PBItem> _items = ById<PBItem>();
    private readonly RowIndex<PBShop> _shops = ById<PBShop>();
    private readonly RowIndex<PBFunctionUnlock> _functionUnlocks = ById<PBFunctionUnlock>();
    private readonly RowIndex<FlyChessInfo> _flyChess = ById<FlyChessInfo>();
    private readonly RowIndex<PBEquipmentItem> _equipments = ById<PBEquipmentItem>();
    private readonly RowIndex<PBEquipSuitItem> _equipSuits = ById<PBEquipSuitItem>();
    private readonly RowIndex<PBLimitTimeReward> _gifts = ById<PBLimitTimeReward>();
    private readonly RowIndex<PBRoguelikeItem> _runEffects = ById<PBRoguelikeItem>();
    private readonly RowIndex<PBActivityRoguelikeItem> _runs = ById<PBActivityRoguelikeItem>();
    private readonly RowIndex<PVPChapterItem> _pvpChapters = ById<PVPChapterItem>();
    private readonly RowIndex<PVPAIItem> _pvpAis = ById<PVPAIItem>();
    private readonly RowIndex<PVPMatchItem> _pvpMatches = ById<PVPMatchItem>();
    private readonly RowIndex<PBHeroRoadItem> _heroRoads = ById<PBHeroRoadItem>();
    private readonly RowIndex<PBOperationActivityItem> _events = ById<PBOperationActivityItem>();
    private readonly RowIndex<PBOperationRewardItem> _eventRewards = ById<PBOperationRewardItem>();
    private readonly RowIndex<PBLotteryQuestionItem> _questions = ById<PBLotteryQuestionItem>();

    private readonly RowIndex<PBTitle> _titles = new(() => Rows<PBTitle>()?.ToDictionary(row => row.gid));

    private readonly RowIndex<PBPlayerLevel> _playerLevels =
        new(() => Rows<PBPlayerLevel>("player level data is null")?.ToDictionary(row => row.player_Level));

    private readonly RowIndex<List<PBHeroRoadRewardItem>> _heroRoadRewards =
        BySeason<PBHeroRoadRewardItem>(row => row.season);

    private readonly RowIndex<List<PBPVPRewardItem>> _pvpRewards = BySeason<PBPVPRewardItem>(row => row.season);

    private readonly RowIndex<List<PBBattlePassRewardItem>> _bpRewards =
        BySeason<PBBattlePassRewardItem>(row => row.seasonID, "ERROR:GetBPRewardInfoList failed!");

    /// <summary>Opens the table files as the content update left them. Wrappers and indexes are kept.</summary>
    public void Reset()
    {
        // A manager made here has only just opened them.
        if (GameConfigManager.IsCreated)
            GameConfigManager.Instance.ResetAllData();
        else
            _ = GameConfigManager.Instance;

        GetFlyChess();
    }

    /// <summary>
    /// Indexes the tables that a login's snapshot is checked against and applied with, ahead of it: the first look-up
    /// in each would otherwise index the whole table while the player waits for the login to be applied.
    /// </summary>
    public void IndexForLogin()
    {
        _items.Build();
        _shops.Build();
        _titles.Build();
        _playerLevels.Build();
        _equipments.Build();
        _equipSuits.Build();
    }

    public void OnDestroy()
    {
        _cachedWrappers.Clear();

        // The player may quit before the table files have been installed.
        if (GameConfigManager.IsCreated)
            GameConfigManager.Instance.UnRegisterFromDatabase();
    }

    public T? GetISheetById<T>(int id)
        where T : class => GameConfigManager.Instance.GetISheetById<T>(id);

    public void AddISheetById<T>(int id, T t)
        where T : class => GameConfigManager.Instance.AddISheetById(id, t);

    public T? GetISheetWrapperById<T>(int id)
        where T : BasePbWrapper => _cachedWrappers.GetValueOrDefault(id) as T;

    public PBCommon? GetCommonInfo(int id) => GetISheetById<PBCommon>(id);

    public PBChapter? GetChapterInfo(int id) => GetISheetById<PBChapter>(id);

    public PBMap? GetMapInfo(int id) => GetISheetById<PBMap>(id);

    public PBAISpawn? GetSpawnInfo(int id) => GetISheetById<PBAISpawn>(id);

    public PBCastle? GetCastleInfo(int id) => GetISheetById<PBCastle>(id);

    public PBLeaderSkill? GetLeaderSkillInfo(int id) => GetISheetById<PBLeaderSkill>(id);

    public PBTalent? GetTalentInfo(int id) => GetISheetById<PBTalent>(id);

    public PBDrop? GetDropInfo(int id) => GetISheetById<PBDrop>(id);

    public PBTask? GetTaskInfo(int id) => GetISheetById<PBTask>(id);

    public PBBattlePass? GetBPInfo(int id) => GetISheetById<PBBattlePass>(id);

    public PBBattlePassTask? GetBPTaskInfo(int id) => GetISheetById<PBBattlePassTask>(id);

    public PBLottery? GetLotteryInfo(int id) => GetISheetById<PBLottery>(id);

    public PBLotteryTask? GetLotteryTaskInfo(int id) => GetISheetById<PBLotteryTask>(id);

    /// <summary>An absent card gives a wrapper whose <c>Info</c> is null.</summary>
    public CardInfoWrapper GetCardInfo(int id) =>
        GetISheetWrapperById<CardInfoWrapper>(id) ?? Keep(id, new CardInfoWrapper(GetISheetById<PBCard>(id)));

    /// <summary>An absent buff gives a wrapper whose <c>Info</c> is null.</summary>
    public BuffInfoWrapper GetBuffInfo(int id) =>
        GetISheetWrapperById<BuffInfoWrapper>(id) ?? Keep(id, new BuffInfoWrapper(GetISheetById<PBBuff>(id)));

    /// <exception cref="KeyNotFoundException">There is no such record.</exception>
    public CharacterInfoWrapper GetCharacterInfo(int id) =>
        GetISheetWrapperById<CharacterInfoWrapper>(id)
        ?? Keep(id, new CharacterInfoWrapper(Require<PBCharacter>(id)));

    /// <exception cref="KeyNotFoundException">There is no such record.</exception>
    public SkillInfoWrapper GetSkillInfo(int id) =>
        GetISheetWrapperById<SkillInfoWrapper>(id) ?? Keep(id, new SkillInfoWrapper(Require<PBSkill>(id)));

    /// <exception cref="KeyNotFoundException">There is no such record.</exception>
    public ActionTrackInfoWrapper GetActionTrackInfo(int id) =>
        GetISheetWrapperById<ActionTrackInfoWrapper>(id)
        ?? Keep(id, new ActionTrackInfoWrapper(Require<PBActionTrack>(id)));

    public PBItem? GetItemInfo(int id) => _items[id];

    public PBShop? GetShopInfo(int id) => _shops[id];

    public PBFunctionUnlock? GetFunctionUnlockInfo(int id) => _functionUnlocks[id];

    public FlyChessInfo? GetFlyChessInfo(int id) => _flyChess[id];

    public PBEquipmentItem? GetEquipmentItemInfo(int id) => _equipments[id];

    public PBEquipSuitItem? GetEquipSuitItemInfo(int id) => _equipSuits[id];

    public PBLimitTimeReward? GetLimitTimeRewardInfo(int id) => _gifts[id];

    public PBRoguelikeItem? GetRoguelikeItem(int id) => _runEffects[id];

    public PBActivityRoguelikeItem? GetActivityRoguelikeItem(int id) => _runs[id];

    public PVPChapterItem? GetPVPChapterItem(int id) => _pvpChapters[id];

    public PVPAIItem? GetPVPAIItem(int id) => _pvpAis[id];

    public PVPMatchItem? GetPVPMatchItem(int id) => _pvpMatches[id];

    public PBHeroRoadItem? GetHeroRoadItem(int id) => _heroRoads[id];

    public PBOperationActivityItem? GetOperationActivity(int id) => _events[id];

    public PBOperationRewardItem? GetOperationReward(int id) => _eventRewards[id];

    public PBLotteryQuestionItem? GetLotteryQuestionItemInfo(int id) => _questions[id];

    public PBTitle? GetTitleInfo(int id) => _titles[id];

    public PBPlayerLevel? GetPlayerLevelInfo(int level) => _playerLevels[level];

    public List<PBHeroRoadRewardItem>? GetHeroRoadRewards(int seasonId) => _heroRoadRewards[seasonId];

    public List<PBPVPRewardItem>? GetPVPRewards(int seasonId) => _pvpRewards[seasonId];

    public List<PBBattlePassRewardItem>? GetBPRewardInfoList(int season)
    {
        var rewards = _bpRewards[season];
        if (rewards is null)
            Log.Error($"{BattlePassLogTag}Configmanager.GetBPRewardInfoList Error {season}");

        return rewards;
    }

    public void InitBPRewardConfig() => _bpRewards.Build();

    public List<PBPopupItem>? GetPopupItems() => Rows<PBPopupItem>();

    public List<PBLotteryQuestionItem> GetLotteryQuestions() => Rows<PBLotteryQuestionItem>() ?? [];

    /// <summary>Logs the dice board, which shows at the start of play that the tables can be read.</summary>
    public void GetFlyChess()
    {
        var board = GameConfigManager.Instance.GetXmlByName<PBFlyChess>(RecordCatalogue.TableOf<FlyChessInfo>().Name);
        Log.Info($"飞行棋配置:{board}, GetFlyChessInfo(1){GetFlyChessInfo(1)}");
    }

    public bool IsFunctionUnlock(EFunctionType type) => IsFunctionUnlock((int)type);

    /// <summary>A feature is open if it was forced open, has no rule, or its rule is met.</summary>
    public bool IsFunctionUnlock(int id) =>
        _openFunction.Contains(id) || GetFunctionUnlockInfo(id) is not { } rule || UnlockRules.IsMet(rule);

    /// <summary>Forces a feature open, whatever its rule says, until <see cref="CloseFunction"/>.</summary>
    public void OpenFunction(EFunctionType type) => _openFunction.Add((int)type);

    public void CloseFunction(EFunctionType type) => _openFunction.Remove((int)type);

    private static List<TRow>? Rows<TRow>(string? errorIfMissing = null)
    {
        var table = RecordCatalogue.TableOf<TRow>();
        var container = GameConfigManager.Instance.GetXmlByName<object>(table.Name);
        if (container?.GetType() == table.Container)
            return (List<TRow>)table.RowsOf(container);

        if (errorIfMissing is not null)
            Log.Error(errorIfMissing);

        return null;
    }

    // Of two rows with one id, the later wins. Plain loops: grouping would compile code of its own for each table's
    // first index, while the player waits.
    private static RowIndex<TRow> ById<TRow>()
        where TRow : class, IPBBaseTemplete =>
        new(() =>
        {
            if (Rows<TRow>() is not { } rows)
                return null;

            var index = new Dictionary<int, TRow>(rows.Count);
            foreach (var row in rows)
                index[row.gid] = row;

            return index;
        });

    // Each season's rows in the table's order.
    private static RowIndex<List<TRow>> BySeason<TRow>(Func<TRow, int> season, string? errorIfMissing = null)
        where TRow : class =>
        new(() =>
        {
            if (Rows<TRow>(errorIfMissing) is not { } rows)
                return null;

            var index = new Dictionary<int, List<TRow>>();
            foreach (var row in rows)
            {
                if (!index.TryGetValue(season(row), out var inSeason))
                    index.Add(season(row), inSeason = []);

                inSeason.Add(row);
            }

            return index;
        });

    private T Require<T>(int id)
        where T : class =>
        GetISheetById<T>(id) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} with the id {id}.");

    private T Keep<T>(int id, T wrapper)
        where T : BasePbWrapper
    {
        _cachedWrappers[id] = wrapper;
        return wrapper;
    }
}
