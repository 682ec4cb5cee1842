using AbilityModule;

namespace InGame.Buff;

/// <summary>Heals the carrier by a share of each hit that it deals.</summary>
public sealed class BuffBloodSucker : BuffBase
{
    protected override void OnCreate() => Parent.Combat.OnDealDamage += OnDealDamage;

    protected override void OnDestroy() => Parent.Combat.OnDealDamage -= OnDealDamage;

    private void OnDealDamage(DamageInfo hit)
    {
        if (!Parent.IsReleased)
            Parent.Health.Heal((int)ShareOf(hit));
    }
}
