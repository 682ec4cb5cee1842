/*
 * Maps enum values to the fixed texts that analytics events carry, with no state and no side
 * effects. GetBattleType and GetOtherLevelup answer an unknown value with an empty text, while
 * GetPlacePos falls back to a text of its own. A place is reported in two steps: GetPlacePos gives
 * the position, and GetReportAdPositionType cuts the type out of it.
 */
namespace Otterhold.Publisher;

/// <summary>
/// Ordinary chapter battles and roguelike runs have no member here; ReportBattle and
/// ReportRoguelike pass their own text.
/// </summary>
public enum EBattleType
{
    WuJin = 0,
    Rank = 1,
    HeroRoad = 2,
}

public enum EOtherLevelUp
{
    PlayerLevel = 0,
    DiyEquip = 1,
    BattlePassLevel = 2,
}

/// <summary>The texts by which analytics events name modes, level-ups and advertisement places.</summary>
public static class PemrixSdkConst
{
    public static string GetBattleType(EBattleType type) => type switch
    {
        EBattleType.WuJin => "无尽模式",
        EBattleType.Rank => "竞技场",
        EBattleType.HeroRoad => "英雄之路",
        _ => "",
    };

    public static string GetOtherLevelup(EOtherLevelUp kind) => kind switch
    {
        EOtherLevelUp.PlayerLevel => "召唤师等级",
        EOtherLevelUp.DiyEquip => "DIY装备",
        EOtherLevelUp.BattlePassLevel => "战令等级",
        _ => "",
    };

    /// <summary>
    /// Takes the text before the first underscore: "排位_roguelike_换一批" gives "排位". A text without an
    /// underscore comes back whole, and null gives "".
    /// </summary>
    public static string GetReportAdPositionType(string? position) => position?.Split('_')[0] ?? "";

    /// <summary>
    /// The part before the first underscore is also the reported type, so renaming a prefix moves
    /// the place to another type. An unlisted place, such as an unknown number cast to EAdPlace,
    /// still gets type "道具".
    /// </summary>
    public static string GetPlacePos(EAdPlace place) => place switch
    {
        EAdPlace.FreeGetEnergy => "道具_获得体力",
        EAdPlace.FreeGetGold => "道具_商店金币",
        EAdPlace.FreeGetDiamond => "道具_商店钻石",
        EAdPlace.FreeGetCard => "道具_商店抽卡",
        EAdPlace.FreeGetLuckyBox => "道具_商店福袋",
        EAdPlace.FreeGetMaterialBox => "道具_商店材料",
        EAdPlace.FreeInGameRevive => "道具_复活",
        EAdPlace.FreeInGameDoubleReward => "道具_双倍奖励",
        EAdPlace.AdDoubleAfkReward => "道具_双倍挂机",
        EAdPlace.AdGetSweep => "道具_领扫荡券",
        EAdPlace.AdAfkSpecialReward => "道具_特殊挂机",
        EAdPlace.AdDoubleSign => "道具_双倍签到",
        EAdPlace.AdLimitTimeReward => "道具_限时礼包",
        EAdPlace.FreeGetSkillBox => "道具_商店技能",
        EAdPlace.FreeGetEquipBox => "道具_商店装备",
        EAdPlace.FreeGetRogueFlip => "roguelike_翻牌",
        EAdPlace.FreeChangeRogueAll => "roguelike_换一批",
        EAdPlace.FreeWantRogueAll => "roguelike_全都要",
        EAdPlace.FreeGetRogueEvent => "roguelike_随机事件",
        EAdPlace.FreePlayRogueLike => "roguelike_获取次数",
        EAdPlace.RankFreeChangeRogueAll => "排位_roguelike_换一批",
        EAdPlace.RankFreeWantRogueAll => "排位_roguelike_全都要",
        EAdPlace.FreeGetAwakeBox => "道具_升阶宝箱",
        EAdPlace.FreeGetLimitCard => "道具_限定卡包",
        EAdPlace.RankFreeChance => "排位_roguelike_获取次数",
        EAdPlace.HeroRoadRogueFreeChangeRogueAll => "英雄之路_rogue换一批",
        EAdPlace.HeroRoadRogueFreeWantRogueAll => "英雄之路_rogue全都要",
        EAdPlace.HeroRoadCardFreeChangeCardAll => "英雄之路_助手换一批",
        EAdPlace.HeroRoadCardFreeWantCardAll => "英雄之路_助手全都要",
        EAdPlace.HeroRoadFreeChance => "英雄之路_挑战次数",
        EAdPlace.OperationActivityAdGet => "材料兑换_额外兑换",
        _ => "道具_未标识",
    };
}
