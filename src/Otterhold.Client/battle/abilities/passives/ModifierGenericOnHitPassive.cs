namespace AbilityModule;

/// <summary>Casts its ability whenever the owner takes a basic attack from anything but a building.</summary>
public sealed class ModifierGenericOnHitPassive : PassiveModifier
{
    private readonly Action<DamageInfo> _onTookDamage;

    public ModifierGenericOnHitPassive() => _onTookDamage = OnTookDamage;

    public override void Destroy() => Parent.Combat.OnTookDamage -= _onTookDamage;

    protected override void OnCreate() => Parent.Combat.OnTookDamage += _onTookDamage;

    private void OnTookDamage(DamageInfo hit)
    {
        // An earlier listener to the same hit may have got the owner killed.
        if (!IsReleased && hit.IsBasicAttack && !hit.IsFromBuilding)
            Passive.Cast();
    }
}
