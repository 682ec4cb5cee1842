/*
 * Lends the critical chance for the whole life of the buff and counts attacks through the
 * carrier's attack event, which ends the buff at the last one.
 */
using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>Adds F0 hundredths of a point of critical chance to the carrier's next I0 attacks.</summary>
public sealed class BuffCritical : StatBuff
{
    private readonly Action<Agent?> _onAttackOther;
    private int _attacks;

    public BuffCritical() => _onAttackOther = OnAttackOther;

    protected override void OnCreate()
    {
        _attacks = 0;
        Parent.AtkController.OnAttackOther += _onAttackOther;
        Lend(EStatType.CriticalChance, Percent(F[0]), EComputeMethod.Additive);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Parent.AtkController.OnAttackOther -= _onAttackOther;
    }

    private void OnAttackOther(Agent? other)
    {
        // With I0 = 3 the third attack ends the buff; 0 or 1 ends it at the first.
        if (++_attacks >= I[0])
            End();
    }
}
