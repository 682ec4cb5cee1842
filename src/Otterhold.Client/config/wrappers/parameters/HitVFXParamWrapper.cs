namespace Otterhold.Config;

/// <summary>The effect shown on a unit that a skill damages.</summary>
public sealed class HitVFXParamWrapper : BaseParamArrWrapper
{
    private readonly SkillInfoWrapper _wrapper;

    public HitVFXParamWrapper(SkillInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.vfxHit, "", "");
    }

    public string? vfx { get => _wrapper.vfxHit.ElementAtOrDefault(0); set => _wrapper.vfxHit[0] = value ?? ""; }

    /// <summary>A bone of the damaged unit, or a world position written "x#y".</summary>
    public string? bone { get => _wrapper.vfxHit.ElementAtOrDefault(1); set => _wrapper.vfxHit[1] = value ?? ""; }
}
