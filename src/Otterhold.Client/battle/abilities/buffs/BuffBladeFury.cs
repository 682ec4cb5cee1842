/*
 * Hides its carrier for as long as the buff lasts and spends one hop at each think. The number of
 * hops and the damage are fixed at creation, and the buff ends itself when the hops run out or no
 * enemy is in reach.
 */
using AbilityModule;
using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>
/// At every think the unseen carrier hops to an enemy within I0 hundredths and deals I1 percent of its attack.
/// </summary>
public sealed class BuffBladeFury : BuffBase
{
    private const string SlashEffect = "FX_Dog_kuangzhan_01_skill01";

    private FixedPoint _radius;
    private FixedPoint _damage;
    private int _hopsLeft;

    protected override void OnCreate()
    {
        Parent.Conceal();
        // The fraction is dropped: a duration of 3 at an interval of 0.5 gives 6 hops. Even a
        // count of 0 allows one, since it is checked only after the hit.
        _hopsLeft = (int)(Duration / ThinkInterval);
        _radius = (FixedPoint)I[0] / 100;
        _damage = (FixedPoint)I[1] / 100 * ParentAttack;
    }

    protected override void OnThink()
    {
        if (PickEnemy() is not { } enemy)
        {
            End();
            return;
        }

        Presentation.View?.PlayEffect(SlashEffect, enemy.Position, randomRoll: true);
        Parent.Position = enemy.Position;
        // The caster is credited with the hit, though its size comes from the carrier's attack.
        AbilityUtil.ApplyDamage(new DamageInfo(_damage, Caster.Combat, enemy.Combat, Source));
        if (--_hopsLeft <= 0)
            End();
    }

    protected override void OnDestroy() => Parent.Reveal();

    private Agent? PickEnemy()
    {
        using var enemies = Scratch<Agent>.Rent();
        Parent.Scan.ScanAreaEnemy(_radius, static other => other.UnitType != EUnitType.Building, enemies.List);
        return enemies.List.Count == 0 ? null : enemies.List[DeterministicRandom.Instance.Next(0, enemies.List.Count)];
    }
}
