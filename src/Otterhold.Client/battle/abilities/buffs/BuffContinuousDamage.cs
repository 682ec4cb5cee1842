using AbilityModule;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>At every think, deals F0 percent of the attack that the caster had at first, plus I0.</summary>
public sealed class BuffContinuousDamage : BuffBase
{
    private FixedPoint _casterAtk;

    protected override void OnCreate() => _casterAtk = Caster.StatSystem.ComputeStat(EStatType.Attack);

    protected override void OnThink()
    {
        FixedPoint damage = Percent(F[0]) * _casterAtk + I[0];
        AbilityUtil.ApplyDamage(new DamageInfo(damage, Caster.Combat, Parent.Combat, Source));
    }
}
