using InGame.Logic;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>Keeps its owner on the field after death until its ability has been cast.</summary>
/// <remarks>A reborn skill's integer parameters are how often it works and the seconds before the first time.</remarks>
public sealed class ModifierGenericDeathSpell : PassiveModifier
{
    private readonly Action _onDie;
    private readonly Action _onDeathSpellEnd;
    private int _castsLeft;
    private FixedPoint _delay;
    private FixedPoint _elapsed;
    private bool _started;

    public ModifierGenericDeathSpell()
    {
        _onDie = OnDie;
        _onDeathSpellEnd = OnDeathSpellEnd;
    }

    public override void Update(FixedPoint dt)
    {
        if (!_started)
            return;

        _elapsed += dt;
        if (_elapsed < _delay)
            return;

        Passive.Cast();
        _started = false;
        if (--_castsLeft > 0)
            return;

        RemoveTag(DeathSpellTag);
        Parent.Health.OnDie -= _onDie;
    }

    /// <summary>It counts down the delay only once its owner has died.</summary>
    internal override FixedPoint QuietFor() => _started ? SkippedTime.MustStep : FixedPoint.MaxValue;

    public override void Destroy()
    {
        Parent.Health.OnDie -= _onDie;
        Passive.OnEventWinDownCompleted -= _onDeathSpellEnd;
    }

    protected override void OnCreate()
    {
        _castsLeft = 1;
        _delay = _elapsed = FixedPoint.Zero;
        _started = false;
        SkillInfoWrapper skill = Passive.SkillInfo;
        if (skill.effectType == EAbilityEffect.Reborn)
        {
            AddTag(RebornTag);
            _castsLeft = skill.IValue.FirstOrDefault(1);
            _delay = skill.IValue.ElementAtOrDefault(1);
        }

        AddTag(DeathSpellTag);
        Parent.Health.OnDie += _onDie;
        Passive.OnEventWinDownCompleted += _onDeathSpellEnd;
    }

    private void OnDie()
    {
        _started = true;
        Parent.Combat.Wake();
    }

    private void OnDeathSpellEnd()
    {
        if (!Parent.Active)
            Parent.Health.DieFinally();
    }
}
