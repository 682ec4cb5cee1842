using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A snapshot of the whole account.</summary>
[ProtoContract]
public sealed class PBSyncData
{
    [ProtoMember(1)] public long userId;
    [ProtoMember(2)] public UserData? user;
    [ProtoMember(3)] public List<CurrencyData> currencyData = [];
    [ProtoMember(4)] public List<CardData> cardData = [];
    [ProtoMember(5)] public List<CardPositionData> cardPositionData = [];
    [ProtoMember(6)] public ChapterData? chapterData;
    [ProtoMember(7)] public List<ShopData> shopData = [];
    [ProtoMember(8)] public List<SkillData> skillData = [];
    [ProtoMember(9)] public List<TowerData> towerDataMap = [];

    /// <summary>Three values: the task id, its progress, and 1 when its reward is taken.</summary>
    [ProtoMember(10)] public List<int> mainTask = [];

    [ProtoMember(11)] public OnHookData? onhook;

    /// <summary>The first entry is the player's hero.</summary>
    [ProtoMember(12)] public List<DiyData> diyData = [];

    /// <summary>Equipment, titles, awakening materials and event currencies.</summary>
    [ProtoMember(13)] public List<ResourceData> itemData = [];

    [ProtoMember(14)] public BattlePassData? battlePass;
    [ProtoMember(15)] public FlyChessData? flyChessData;
}
