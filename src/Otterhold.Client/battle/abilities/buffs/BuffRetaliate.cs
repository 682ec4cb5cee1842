using AbilityModule;

namespace InGame.Buff;

/// <summary>Returns a share of each hit to the attacker, unless it was a skill or came from a building.</summary>
public sealed class BuffRetaliate : BuffBase
{
    private readonly Action<DamageInfo> _onTookDamage;
    private bool _answering;

    public BuffRetaliate() => _onTookDamage = OnTookDamage;

    protected override void OnCreate() => Parent.Combat.OnTookDamage += _onTookDamage;

    protected override void OnDestroy() => Parent.Combat.OnTookDamage -= _onTookDamage;

    private void OnTookDamage(DamageInfo hit)
    {
        // The answer comes before health drops, so two carriers would answer each other for ever.
        if (_answering || IsReleased || hit.IsSkill || hit.IsFromBuilding)
            return;

        _answering = true;
        AbilityUtil.ApplyDamage(new DamageInfo(ShareOf(hit), Parent.Combat, hit.Caster, null));
        _answering = false;
    }
}
