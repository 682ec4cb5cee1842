namespace AbilityModule;

/// <summary>Something that must hold before an active ability is cast. Those that keep time are stepped by it.</summary>
public abstract class AbilityCastCondition(Ability parentAbility)
{
    protected Ability ParentAbility { get; } = parentAbility;

    public abstract bool IsSatisfied();
}
