namespace Otterhold.Config;

/// <summary>The two extents of a rectangular area, in hundredths. Other areas ignore them.</summary>
public sealed class TargetChooseAreaParamWrapper : BaseParamArrWrapper
{
    private readonly SkillInfoWrapper _wrapper;

    public TargetChooseAreaParamWrapper(SkillInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.targetChooseParameter, 0, 0);
    }

    public int radius { get => _wrapper.targetChooseParameter[0]; set => _wrapper.targetChooseParameter[0] = value; }

    public int angle { get => _wrapper.targetChooseParameter[1]; set => _wrapper.targetChooseParameter[1] = value; }
}
