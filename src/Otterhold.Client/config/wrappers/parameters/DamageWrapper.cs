namespace Otterhold.Config;

/// <summary>The amount of a damage or heal skill: the caster's attack times the ratio, plus the fixed value.</summary>
public sealed class DamageWrapper : BaseParamArrWrapper
{
    private readonly SkillInfoWrapper _wrapper;

    public DamageWrapper(SkillInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.IValue, 0);
        Normalise(wrapper.FValue, 0f);
    }

    public int fixedValue { get => _wrapper.IValue[0]; set => _wrapper.IValue[0] = value; }

    public float ratio { get => _wrapper.FValue[0]; set => _wrapper.FValue[0] = value; }
}
