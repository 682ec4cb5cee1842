namespace Otterhold.Config;

/// <summary>The seconds for which a unit walks and rests in turn. One with no move time never rests.</summary>
public sealed class WanderParamWrapper : BaseParamArrWrapper
{
    private readonly CharacterInfoWrapper _wrapper;

    public WanderParamWrapper(CharacterInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.wander, 0, 0);
    }

    public int moveTime { get => _wrapper.wander[0]; set => _wrapper.wander[0] = value; }

    public int relaxTime { get => _wrapper.wander[1]; set => _wrapper.wander[1] = value; }
}
