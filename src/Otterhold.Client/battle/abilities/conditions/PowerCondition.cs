namespace AbilityModule;

/// <summary>The caster has the power that the skill costs.</summary>
public sealed class PowerCondition(Ability parentAbility) : AbilityCastCondition(parentAbility)
{
    private readonly int _power = parentAbility.SkillInfo.power;

    public override bool IsSatisfied() => ParentAbility.Agent.Power.Value >= _power;
}
