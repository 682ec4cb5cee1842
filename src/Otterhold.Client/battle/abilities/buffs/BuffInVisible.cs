using AbilityModule;
using InGame.Logic;

namespace InGame.Buff;

/// <summary>Nobody can target the carrier, and it goes only for the unit types in mask I0.</summary>
public sealed class BuffInVisible : BuffBase
{
    private readonly Predicate<Agent> _isInMask;

    public BuffInVisible() => _isInMask = other => ((int)other.UnitType & I[0]) != 0;

    protected override void OnCreate()
    {
        Parent.Conceal();
        Parent.AbilitySystem.OnAffectUnitChecker = _isInMask;
    }

    protected override void OnDestroy()
    {
        Parent.Reveal();
        if (Parent.AbilitySystem.OnAffectUnitChecker == _isInMask)
            Parent.AbilitySystem.OnAffectUnitChecker = null;
    }
}
