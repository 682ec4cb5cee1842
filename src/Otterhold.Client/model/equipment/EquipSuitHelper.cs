using InGame.Logic;
using Otterhold.Config;

namespace Model;

/// <summary>The bonuses of complete equipment suits. All heroes share the same, unchanging stats.</summary>
public static class EquipSuitHelper
{
    private static readonly Dictionary<int, List<Stat>> SuitBonus = [];

    public static List<Stat> GetSuitBonus(int suitId)
    {
        if (!SuitBonus.TryGetValue(suitId, out var bonus))
            SuitBonus[suitId] = bonus = BuildBonus(suitId);

        return bonus;
    }

    public static bool CheckSuitEnable(int suitId, Hero hero) =>
        ConfigManager.Instance.GetEquipSuitItemInfo(suitId) is { } suit && suit.equipmentId.All(hero.CheckEquipped);

    private static List<Stat> BuildBonus(int suitId)
    {
        if (ConfigManager.Instance.GetEquipSuitItemInfo(suitId) is not { } suit)
            return [];

        return
        [
            new(Stat.EStatType.Attack, suit.atkRatio.Hundredths(), Stat.EComputeMethod.OriginalMultiply3),
            new(Stat.EStatType.Hp, suit.hpRatio.Hundredths(), Stat.EComputeMethod.OriginalMultiply3),
            new(Stat.EStatType.MoveSpeed, suit.moveSpeed.Hundredths(), Stat.EComputeMethod.Original),
            new(Stat.EStatType.AtkSpeedBonus, suit.atkSpeed.Hundredths(), Stat.EComputeMethod.Original),
            new(Stat.EStatType.CriticalChance, suit.critChance, Stat.EComputeMethod.Original),
            new(Stat.EStatType.CriticalRatio, suit.critRatio.Hundredths(), Stat.EComputeMethod.Original),
        ];
    }
}
