using InGame.Logic;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>The skill would act on somebody.</summary>
public sealed class TargetCondition(Ability parentAbility) : AbilityCastCondition(parentAbility)
{
    public override bool IsSatisfied()
    {
        if (ParentAbility.SkillInfo.target == ETargetChoose.Caster)
            return true;

        using var targets = Scratch<Agent>.Rent();
        ParentAbility.GetTargets(targets.List);
        return targets.List.Count > 0;
    }
}
