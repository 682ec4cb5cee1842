namespace Otterhold.Config;

/// <summary>The sound of a sound track, and its seconds.</summary>
public sealed class TrackSoundParamWrapper : BaseParamArrWrapper
{
    private readonly ActionTrackInfoWrapper _wrapper;

    public TrackSoundParamWrapper(ActionTrackInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.SValue, "");
        Normalise(wrapper.IValue, 0);
        Normalise(wrapper.FValue, 0f);
    }

    public string path { get => _wrapper.SValue[0]; set => _wrapper.SValue[0] = value; }

    public int volume { get => _wrapper.IValue[0]; set => _wrapper.IValue[0] = value; }

    public float duration { get => _wrapper.FValue[0]; set => _wrapper.FValue[0] = value; }
}
