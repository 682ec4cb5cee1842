namespace Otterhold.Config;

/// <summary>The clip of an animation track, and its seconds.</summary>
public sealed class TrackAnimParamWrapper : BaseParamArrWrapper
{
    private readonly ActionTrackInfoWrapper _wrapper;

    public TrackAnimParamWrapper(ActionTrackInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.IValue);
        Normalise(wrapper.SValue, "");
        Normalise(wrapper.FValue, 0f);
    }

    public string path { get => _wrapper.SValue[0]; set => _wrapper.SValue[0] = value; }

    public float duration { get => _wrapper.FValue[0]; set => _wrapper.FValue[0] = value; }
}
