using AbilityModule;

namespace InGame.Buff;

/// <summary>Retaliates once, as <see cref="BuffRetaliate"/> does, and takes F2 percent off every hit.</summary>
public sealed class BuffRetaliate2 : BuffBase, ITakeDamageDecorator
{
    private bool _spent;

    public override int Priority => 1;

    public DamageInfo Decorate(DamageInfo info)
    {
        if (!_spent && !info.IsSkill && !info.IsFromBuilding)
        {
            // Spent first, because the answer may itself be answered.
            _spent = true;
            AbilityUtil.ApplyDamage(new DamageInfo(ShareOf(info), Parent.Combat, info.Caster, null));
        }

        return info.Scaled(PercentMore(-F[2]));
    }

    protected override void OnCreate() => _spent = false;
}
