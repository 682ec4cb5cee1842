using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>One hit or heal on its way from caster to target. A retaliation has no ability.</summary>
public readonly record struct DamageInfo(FixedPoint Damage, CombatUnit Caster, CombatUnit Target, Ability? Ability)
{
    public bool IsBasicAttack => Ability is { IsAtk: true };
    public bool IsSkill => Ability is { IsAtk: false };
    public bool IsFromBuilding => Caster.Agent.UnitType == EUnitType.Building;

    public DamageInfo Scaled(FixedPoint factor) => this with { Damage = Damage * factor };
}
