/*
 * Numbers what battle-pass tasks count, from 1 to 20 without a gap; since task data carries these
 * numbers, renumbering a member would change what existing tasks count.
 */
namespace Quillfern.Common.Config;

/// <summary>What a battle-pass task counts: the values of <see cref="PBBattlePassTask.conType"/>.</summary>
public enum EBPTaskConType
{
    Login = 1,
    Battle = 2,
    BattleWin = 3,
    InfiniteMode = 4,
    DogLevelUp = 5,
    KillMonster = 6,
    KillBoss = 7,
    CostEnergy = 8,
    RecoverEnergy = 9,
    DIY = 10,
    OpenCardPacket = 11,
    OpenDIYBox = 12,
    ShopGainCoin = 13,
    ShopGainDiamond = 14,
    ShopGainLuckyBox = 15,
    WatchAD = 16,
    ReliveTimes = 17,
    TotalRedpacket = 18,
    IdleRewardTimes = 19,
    TotalOpenBoxTimes = 20,
}
