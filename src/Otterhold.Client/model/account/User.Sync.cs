using System.Diagnostics.CodeAnalysis;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Model;

// Fills the account and the collections from the server's snapshot.
public sealed partial class User
{
    /// <summary>False before the first snapshot, and while one is being applied.</summary>
    private bool _synced;

    /// <summary>Whether a snapshot has the records that <see cref="Initialize"/> cannot do without.</summary>
    public static bool IsComplete([NotNullWhen(true)] PBSyncData? syncData) =>
        syncData is { user: not null, chapterData: not null, mainTask.Count: >= 3 };

    /// <summary>
    /// What in a snapshot cannot be the account's, or null when it can be applied: it must be complete, and the ids
    /// that the account is built on must name rows of the tables, as those of a true server do.
    /// </summary>
    public static string? FindFault(PBSyncData? syncData)
    {
        if (!IsComplete(syncData))
            return "is incomplete";

        var (user, progress, config) = (syncData.user!, syncData.chapterData!, ConfigManager.Instance);
        var passed = progress.smallLevelNum;
        return syncData switch
        {
            { userId: <= 0 } => $"names the account {syncData.userId}",
            _ when config.GetCastleInfo(user.towerId) is null => Lacks("castle", user.towerId),
            _ when config.GetLeaderSkillInfo(user.skillId) is null => Lacks("leader skill", user.skillId),
            _ when config.GetChapterInfo(progress.chapterNum) is null => Lacks("chapter", progress.chapterNum),

            // A player who has passed nothing has passed the level before the first.
            _ when config.GetMapInfo(passed) is null && config.GetMapInfo(passed + 1) is null => Lacks("level", passed),
            { diyData: [var hero, ..] } when config.GetISheetById<PBCharacter>((int)hero.id) is null =>
                Lacks("hero", hero.id),
            _ when user.playerLevel is { } level && config.GetPlayerLevelInfo(level.level) is null =>
                Lacks("player level", level.level),
            _ => null,
        };

        static string Lacks(string what, long id) => $"names the {what} {id}, which the tables lack";
    }

    /// <param name="refreshData">False at login, which also loads what later snapshots leave alone.</param>
    public void Initialize(PBSyncData? syncData, bool refreshData)
    {
        if (!IsComplete(syncData))
            throw new ArgumentOutOfRangeException(nameof(syncData), "The account snapshot is incomplete.");

        var (user, progress) = (syncData.user!, syncData.chapterData!);
        TaskController.Instance.SetTask(syncData.mainTask);
        _synced = false;
        if (UserId != 0 && UserId != (ulong)syncData.userId)
            ForgetAccount();

        SyncProfile(syncData, user);
        foreach (var currency in syncData.currencyData)
            SetCurrency(currency.type, (int)currency.count);

        SyncCards(syncData.cardData);
        SyncDeck(syncData.cardPositionData);
        SyncLeaderSkills(syncData.skillData);
        SyncCastles(syncData.towerDataMap);
        Chapter = progress.chapterNum;
        Level = progress.smallLevelNum;
        Castle = FindCastle(CastleId);
        Castle?.Init(CastleId, Castle.Level);

        if (!refreshData)
            StartSession(user);

        SyncItems(syncData.itemData, refreshData);
        if (syncData.diyData is [var hero, ..])
        {
            var level = CardCollection.Instance.GetAverageLevelTop5();
            Hero = new Hero((int)hero.id, level, hero.equips) { Name = hero.name };
        }

        Singleton<BattlePass.BattlePass>.Instance.InitFromServerData(syncData.battlePass);
        flyChessData = syncData.flyChessData ?? new FlyChessData();
        Log.Info($"syncData{syncData}");
        Log.Info($"flyChessData{flyChessData}");
        _synced = true;
        RefreshCE();
    }

    private static void SyncCards(List<CardData> cards)
    {
        foreach (var data in cards)
        {
            if (CardCollection.Instance.GetCard(data.id) is not { } card)
                continue;

            // The rarity goes first: a talent that the level unlocks is worth a share of the stats at that moment, and
            // a battle makes its cards at their rarity.
            card.CardRarity = data.awakeRarity;
            card.Level = Math.Max(data.level, 1);
            card.Fragment = data.fragmentNum;
            card.CardOwningState = ECardOwningState.Owned;
        }
    }

    private static Castle? FindCastle(int id)
    {
        var castle = CastleCollection.Instance.Get(id);
        if (castle is null)
            Log.Error(
                $"Common表配置错误，最大可收集塔ID({CommonResID.GetMaxCastleId()})  小于  "
                + $"当前塔ID({id})");

        return castle;
    }

    /// <summary>A snapshot lists only what its account has, so another account's belongings must go first.</summary>
    private void ForgetAccount()
    {
        Hero = null;
        Castle = null;
        _playerLevelData = null;
        EquippedCards.Clear();
        CardCollection.Instance.Reset();
        CastleCollection.Instance.Reset();
        LeaderSkillCollection.Instance.Reset();
        EquipmentCollection.Instance.Clear();
    }

    private void SyncProfile(PBSyncData syncData, UserData user)
    {
        HeadIcon = user.icon;
        Name = user.name;
        UserId = (ulong)syncData.userId;
        ShopDatas = syncData.shopData;
        CastleId = user.towerId;
        LeaderSkillId = user.skillId;
        CommonFlag = user.commonFlag;
        CreateTime = user.createTime;
        EnergyAdNum = user.energyAdNum;
        SweepAdNum = user.sweepAdNum;
        OnHookData = syncData.onhook ?? new OnHookData();
        SignNum = user.signNum;
        SignTime = user.signTime;
        SignFlag = user.signFlag;
        PlayerLevelData = user.playerLevel;
        LimitTimeRewardData = user.limitTimeReward;
        CurrentTitleId = user.titleId;
        _easterEggFlag = user.easterEgg;
        _extFlag = user.extFlag;
        CardAwakeOpen = user.cardAwakeOpen;
    }

    private void SyncDeck(List<CardPositionData> slots)
    {
        foreach (var (position, card) in EquippedCards.ToList())
            UnEquipCard(position, card);

        // The hand follows the map's order, and an emptied map would hand its places out backwards.
        EquippedCards.Clear();

        // An empty slot names card -1, which the collection does not hold.
        foreach (var slot in slots)
        {
            if (CardCollection.Instance.GetCard(slot.cardId) is { } card)
                EquipCard(slot.index, card);
        }
    }

    private void SyncLeaderSkills(List<SkillData> skills)
    {
        foreach (var data in skills)
        {
            if (LeaderSkillCollection.Instance.Get(data.id) is not { } skill)
                continue;

            skill.Level = data.level;
            skill.Fragment = data.fragmentNum;
            skill.State = data.level <= 0 ? ELeaderSkillState.Lock : ELeaderSkillState.Unlock;
            if (skill.Id == LeaderSkillId)
                skill.State = ELeaderSkillState.Equip;
        }
    }

    private void SyncCastles(List<TowerData> castles)
    {
        foreach (var data in castles)
        {
            if (FindCastle(data.id) is not { } castle)
                continue;

            castle.Level = data.level;
            castle.Fragment = data.fragmentNum;
            castle.State = data.level <= 0 ? ECastleState.Lock : ECastleState.Unlock;
            if (castle.Id == CastleId)
                castle.State = ECastleState.Equip;
        }
    }

    private void StartSession(UserData user)
    {
        NewPlayerFlag = user.newPlayerFlag;
        GuideFlag = user.guideFlag;
        GuideManager.Instance.Init(NewPlayerFlag, GuideFlag);
        HomeRedDotData = BasePersistentData.LoadFromFile<HomeRedDotData>(UserId);
        EquipShopName = ShopUIController.GetCurrentEquipName();
    }

    /// <param name="announce">
    /// Whether a title that was not held before is news, as one that a win brings in its snapshot is. It is not at
    /// login, which finds all titles anew.
    /// </param>
    private void SyncItems(List<ResourceData> items, bool announce)
    {
        var held = announce ? TitleIds.ToHashSet() : [];
        TitleIds.Clear();
        AwakeItem.Clear();
        OperationActivityCurrency.Clear();
        foreach (var item in items)
        {
            if (ConfigManager.Instance.GetEquipmentItemInfo(item.ResourceID) is not null)
                StoreEquipment(item);
            else if (ConfigManager.Instance.GetTitleInfo(item.ResourceID) is not null)
                TitleIds.Add(item.ResourceID);
            else if ((EItemType)item.Type is EItemType.EIT_CardAwakeItem or EItemType.EIT_OperationActivityCurrency)
                StoreTotal(item);
        }

        foreach (var title in TitleIds.Where(title => announce && !held.Contains(title)).ToList())
        {
            HomeRedDotData.SetNewTitle(true);
            OnTitleAdded?.Invoke(title);
        }

        OnTitleInitEnd?.Invoke();
    }
}
