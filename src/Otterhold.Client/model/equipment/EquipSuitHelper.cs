/*
 * Builds the stat list of an equipment suit on first request, caches it by suit id, and tells
 * whether a hero wears the whole suit.
 */
using InGame.Logic;
using Quillfern.Common.Config;

namespace Model;

/// <summary>The bonuses of complete equipment suits. All heroes share the same, unchanging stats.</summary>
public static class EquipSuitHelper
{
    private static readonly Dictionary<int, List<Stat>> SuitBonus = [];

    public static List<Stat> GetSuitBonus(int suitId)
    {
        if (!SuitBonus.TryGetValue(suitId, out var bonus))
            SuitBonus[suitId] = bonus = BuildBonus(suitId);

        // This is the cached list itself, so a caller that changed it would change the bonus for
        // later callers as well.
        return bonus;
    }

    public static bool CheckSuitEnable(int suitId, Hero hero) =>
        ConfigManager.Instance.GetEquipSuitItemInfo(suitId) is { } suit && suit.equipmentId.All(hero.CheckEquipped);

    private static List<Stat> BuildBonus(int suitId)
    {
        // An id without a record gets an empty list, which is cached like the others.
        if (ConfigManager.Instance.GetEquipSuitItemInfo(suitId) is not { } suit)
            return [];

        // The ratios are percents: an atkRatio of 15 becomes 0.15. The critChance is passed on
        // unscaled, as Actor does with a record's chance.
        return
        [
            new(EStatType.Attack, suit.atkRatio.Hundredths(), EComputeMethod.OriginalMultiply3),
            new(EStatType.Hp, suit.hpRatio.Hundredths(), EComputeMethod.OriginalMultiply3),
            new(EStatType.MoveSpeed, suit.moveSpeed.Hundredths(), EComputeMethod.Original),
            new(EStatType.AtkSpeedBonus, suit.atkSpeed.Hundredths(), EComputeMethod.Original),
            new(EStatType.CriticalChance, suit.critChance, EComputeMethod.Original),
            new(EStatType.CriticalRatio, suit.critRatio.Hundredths(), EComputeMethod.Original),
        ];
    }
}
