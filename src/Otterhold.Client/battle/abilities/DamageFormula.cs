using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>The base amount of a damage or heal skill.</summary>
public static class DamageFormula
{
    /// <summary>
    /// From what the ability keeps of its record, which a hit need not read. A record without both values is read
    /// again, so that it fails here as it always has, at the first hit.
    /// </summary>
    public static FixedPoint Compute(Ability ability)
    {
        (FixedPoint ratio, int fixedPart) = ability.Amount
            ?? ((FixedPoint)ability.SkillInfo.FValue[0], ability.SkillInfo.IValue[0]);
        return ability.Agent.StatSystem.ComputeStat(EStatType.Attack) * ratio + fixedPart;
    }
}
