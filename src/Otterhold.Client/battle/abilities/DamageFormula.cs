using InGame.Logic;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>The base amount of a damage or heal skill.</summary>
public static class DamageFormula
{
    public static FixedPoint Compute(SkillInfoWrapper info, Agent agent) =>
        agent.StatSystem.ComputeStat(EStatType.Attack) * (FixedPoint)info.FValue[0] + info.IValue[0];

    /// <summary>The same from what the ability keeps of its record, which a hit need not read.</summary>
    public static FixedPoint Compute(Ability ability)
    {
        if (ability.Amount is not { } amount)
            return Compute(ability.SkillInfo, ability.Agent);

        return ability.Agent.StatSystem.ComputeStat(EStatType.Attack) * amount.Ratio + amount.Fixed;
    }
}
