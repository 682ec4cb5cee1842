/*
 * Answers afresh at each call and keeps no result between calls.
 */
using InGame.Logic;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>The skill would act on somebody.</summary>
public sealed class TargetCondition(Ability parentAbility) : AbilityCastCondition(parentAbility)
{
    public override bool IsSatisfied()
    {
        // The caster is its own target, so AbilityTargets is not asked.
        if (ParentAbility.SkillInfo.target == ETargetChoose.Caster)
            return true;

        return AbilityTargets.Any(ParentAbility);
    }
}
