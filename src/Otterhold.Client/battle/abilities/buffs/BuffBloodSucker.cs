using AbilityModule;

namespace InGame.Buff;

/// <summary>Heals the carrier by a share of each hit that it deals.</summary>
public sealed class BuffBloodSucker : BuffBase
{
    private readonly Action<DamageInfo> _onDealDamage;

    public BuffBloodSucker() => _onDealDamage = OnDealDamage;

    protected override void OnCreate() => Parent.Combat.OnDealDamage += _onDealDamage;

    protected override void OnDestroy() => Parent.Combat.OnDealDamage -= _onDealDamage;

    private void OnDealDamage(DamageInfo hit)
    {
        if (!Parent.IsReleased)
            Parent.Health.Heal((int)ShareOf(hit));
    }
}
