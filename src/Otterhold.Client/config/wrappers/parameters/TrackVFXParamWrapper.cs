using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>The effect of an effect track, and its place.</summary>
public sealed class TrackVFXParamWrapper : BaseParamArrWrapper
{
    private readonly ActionTrackInfoWrapper _wrapper;

    public TrackVFXParamWrapper(ActionTrackInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.SValue, "", "");
        Normalise(wrapper.IValue, 0, 0, 0);
        Normalise(wrapper.FValue, 0f);
    }

    public string vfx { get => _wrapper.SValue[0]; set => _wrapper.SValue[0] = value; }

    public string bone { get => _wrapper.SValue[1]; set => _wrapper.SValue[1] = value; }

    public EVfxPos vfxPos
    {
        get => (EVfxPos)_wrapper.IValue[0];
        set => _wrapper.IValue[0] = (int)value;
    }

    public int offsetX { get => _wrapper.IValue[1]; set => _wrapper.IValue[1] = value; }

    public int offsetY { get => _wrapper.IValue[2]; set => _wrapper.IValue[2] = value; }

    /// <summary>Seconds; 0 or less leaves the effect its own length.</summary>
    public float duration { get => _wrapper.FValue[0]; set => _wrapper.FValue[0] = value; }

    public bool ShowBoneInspector => vfxPos == EVfxPos.CasterBone;
}
