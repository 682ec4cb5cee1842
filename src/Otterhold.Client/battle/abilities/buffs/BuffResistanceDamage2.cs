using AbilityModule;
using Model;

namespace InGame.Buff;

/// <summary>
/// The carrier takes F0 percent less from the basic attacks of ranged (I0 = 0) or melee (1) attackers.
/// </summary>
[RenewedInPlace]
public sealed class BuffResistanceDamage2 : BuffBase, ITakeDamageDecorator
{
    public DamageInfo Decorate(DamageInfo info) =>
        info.IsBasicAttack && (I[0], info.Caster.Agent.AtkType) is (0, EAtkType.Ranged) or (1, EAtkType.Melee)
            ? info.Scaled(PercentMore(-F[0]))
            : info;
}
