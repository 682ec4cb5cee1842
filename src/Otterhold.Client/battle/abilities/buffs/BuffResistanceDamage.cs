using AbilityModule;

namespace InGame.Buff;

/// <summary>The carrier takes F0 percent less damage.</summary>
[RenewedInPlace]
public sealed class BuffResistanceDamage : BuffBase, ITakeDamageDecorator
{
    public DamageInfo Decorate(DamageInfo info) => info.Scaled(PercentMore(-F[0]));
}
