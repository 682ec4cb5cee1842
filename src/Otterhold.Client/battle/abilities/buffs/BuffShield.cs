/*
 * Keeps a pool of absorption, filled once at creation, that each hit on the carrier drains until
 * the buff ends itself.
 */
using AbilityModule;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>Absorbs F0 percent of the carrier's attack, plus I0, plus F1 percent of its health.</summary>
[RenewedInPlace]
public sealed class BuffShield : BuffBase, ITakeDamageDecorator
{
    public FixedPoint ShieldValue { get; private set; }

    public override int Priority => 1;

    public DamageInfo Decorate(DamageInfo info)
    {
        // A broken shield stays on the carrier until its next step, and lets hits through
        // meanwhile.
        if (ShieldValue <= 0)
            return info;

        ShieldValue -= info.Damage;
        if (ShieldValue > 0)
            return info with { Damage = 0 };

        // The overshoot passes on: 30 left against a hit of 50 makes -20, so 20 gets through.
        End();
        return info with { Damage = -ShieldValue };
    }

    protected override void OnCreate() =>
        ShieldValue = Percent(F[0]) * ParentAttack + I[0] + Percent(F[1]) * Parent.StatSystem.ComputeStat(EStatType.Hp);

    protected override void OnDestroy() => ShieldValue = 0;
}
