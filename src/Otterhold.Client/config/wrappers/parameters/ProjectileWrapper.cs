using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>How the projectile of a skill looks, flies and hits.</summary>
public sealed class ProjectileWrapper : BaseParamArrWrapper
{
    private readonly SkillInfoWrapper _wrapper;

    public ProjectileWrapper(SkillInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.SValue2, "", "", "");
        Normalise(
            wrapper.IValue2, (int)ETargetingType.Homing, (int)EProjectileMoveType.Linear, (int)HitType.Single, 0);
        Normalise(wrapper.FValue2, 0f, 0f, 0f);
    }

    public string vfx { get => _wrapper.SValue2[0]; set => _wrapper.SValue2[0] = value; }

    public string vfxHit { get => _wrapper.SValue2[1]; set => _wrapper.SValue2[1] = value; }

    /// <summary>The caster's bone that the projectile starts from; empty for none.</summary>
    public string vfxPoint { get => _wrapper.SValue2[2]; set => _wrapper.SValue2[2] = value; }

    public ETargetingType TargetingType
    {
        get => (ETargetingType)_wrapper.IValue2[0];
        set => _wrapper.IValue2[0] = (int)value;
    }

    public EProjectileMoveType ProjectileMoveType
    {
        get => (EProjectileMoveType)_wrapper.IValue2[1];
        set => _wrapper.IValue2[1] = (int)value;
    }

    public HitType HitType
    {
        get => (HitType)_wrapper.IValue2[2];
        set => _wrapper.IValue2[2] = (int)value;
    }

    /// <summary>Hundredths, of which the battle uses whole units only.</summary>
    public int HitRadius { get => _wrapper.IValue2[3]; set => _wrapper.IValue2[3] = value; }

    /// <summary>Hundredths of a unit per second.</summary>
    public float speed { get => _wrapper.FValue2[0]; set => _wrapper.FValue2[0] = value; }

    public float offsetX { get => _wrapper.FValue2[1]; set => _wrapper.FValue2[1] = value; }

    public float offsetY { get => _wrapper.FValue2[2]; set => _wrapper.FValue2[2] = value; }

    public bool AreaHit => HitType == HitType.Area;
}
