using Otterhold.FixedMath;

namespace AbilityModule;

/// <summary>Counts from the start of a cast. The overshoot of one cool-down counts toward the next.</summary>
public sealed class CoolDownCondition : AbilityCastCondition
{
    private FixedPoint _tickTimer;
    private bool _coolingDown;

    public CoolDownCondition(Ability parentAbility)
        : base(parentAbility) => parentAbility.OnCastStarted += () => _coolingDown = true;

    public override bool IsSatisfied() => !_coolingDown;

    public void Simulate(FixedPoint dt)
    {
        if (!_coolingDown)
            return;

        _tickTimer += dt;
        if (_tickTimer < ParentAbility.CoolDown)
            return;

        _coolingDown = false;
        _tickTimer -= ParentAbility.CoolDown;
    }
}
