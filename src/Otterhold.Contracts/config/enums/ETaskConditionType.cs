/*
 * Numbers main-task conditions separately from battle-pass ones: KillBoss is 11 here but 7 in
 * EBPTaskConType.
 */
namespace Quillfern.Common.Config;

/// <summary>What a main task asks for.</summary>
public enum ETaskConditionType
{
    FirstPass = 1,
    CostCoin = 2,
    CostDiamond = 3,
    CostAP = 4,
    DrawCard = 5,
    KillEnemy = 6,
    UnlockSpecifiedSkill = 7,
    UpgradeCard = 8,
    UpgradeCastle = 9,
    UpgradeSkill = 10,
    KillBoss = 11,
}
