using AbilityModule;

namespace InGame.Buff;

/// <summary>The carrier deals F0 percent more damage.</summary>
[RenewedInPlace]
public sealed class BuffDamageBonus : BuffBase, IDealDamageDecorator
{
    public DamageInfo Decorate(DamageInfo info) => info.Scaled(PercentMore(F[0]));
}
