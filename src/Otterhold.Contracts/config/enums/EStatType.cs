namespace Quillfern.Common.Config;

/// <summary>The stats of a unit.</summary>
public enum EStatType
{
    Attack = 1,
    Hp = 2,
    MoveSpeed = 3,
    CriticalChance = 4,
    CriticalRatio = 5,
    Accuracy = 6,

    /// <summary>Seconds between two attacks.</summary>
    AtkSpeed = 7,
    AtkSpeedBonus = 8,
}
