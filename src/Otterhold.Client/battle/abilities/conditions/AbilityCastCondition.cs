using Otterhold.FixedMath;

namespace AbilityModule;

/// <summary>Something that must hold before an active ability is cast.</summary>
public abstract class AbilityCastCondition(Ability parentAbility)
{
    protected Ability ParentAbility { get; } = parentAbility;

    public abstract bool IsSatisfied();

    public virtual void Simulate(FixedPoint dt)
    {
    }
}
