using AbilityModule;
using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>
/// Once no partner is within I0 hundredths, adds F0 percent of attack and F1 percent of the attack-speed bonus.
/// It ends when a partner then comes near.
/// </summary>
public sealed class BuffSolo : BuffBase
{
    private readonly Predicate<Agent> _isOfParentsKind;
    private Stat _attack = null!;
    private Stat _attackSpeed = null!;
    private bool _attached;

    public BuffSolo() => _isOfParentsKind = other => (other.UnitType & Parent.UnitType) != 0;

    protected override void OnCreate()
    {
        FixedPoint speedBonus = Parent.AtkController.AtkSpeedBonus * (FixedPoint)F[1] / 100;
        _attack = new Stat(EStatType.Attack, Percent(F[0]), EComputeMethod.OriginalMultiply);
        _attackSpeed = new Stat(EStatType.AtkSpeedBonus, speedBonus, EComputeMethod.Additive);
        _attached = false;
    }

    protected override void OnUpdate(FixedPoint dt)
    {
        bool alone = Parent.Scan.ScanClosetPartner(I[0] / 100, _isOfParentsKind) is null;
        if (alone && !_attached)
        {
            Parent.StatSystem.AddStat(_attack);
            Parent.StatSystem.AddStat(_attackSpeed);
            _attached = true;
        }
        else if (!alone && _attached)
        {
            Detach();
            End();
        }
    }

    protected override void OnDestroy() => Detach();

    private void Detach()
    {
        Parent.StatSystem.RemoveStat(_attack);
        Parent.StatSystem.RemoveStat(_attackSpeed);
    }
}
