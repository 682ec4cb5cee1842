/*
 * Wraps a PBActionTrack with typed properties and builds the parameter wrapper that suits its
 * track type. The constructor stores the record and unpacks it; after a change of trackType,
 * UnPackParamArr must be called to bring TrackParamWrapper into line.
 */
using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>A view of one track of a skill's presentation.</summary>
public sealed class ActionTrackInfoWrapper : BasePbWrapper
{
    public ActionTrackInfoWrapper(PBActionTrack info)
    {
        // Info comes first, because unpacking reads trackType through it.
        Info = info;
        UnPackParamArr();
    }

    public PBActionTrack Info { get; }

    /// <summary>The parameters of an animation, effect or sound track.</summary>
    public BaseParamArrWrapper? TrackParamWrapper { get; set; }

    public int gid { get => Info.gid; set => Info.gid = value; }

    public string name { get => Info.name; set => Info.name = value; }

    public int triggerFrame { get => Info.triggerFrame; set => Info.triggerFrame = value; }

    public EActionTrack trackType { get => (EActionTrack)Info.trackType; set => Info.trackType = (int)value; }

    public List<string> SValue { get => Info.SValue; set => Info.SValue = value; }

    public List<float> FValue { get => Info.FValue; set => Info.FValue = value; }

    public List<int> IValue { get => Info.IValue; set => Info.IValue = value; }

    public override void UnPackParamArr() => OnTrackTypeChanged();

    /// <summary>
    /// Shake clears the wrapper, while a type without a case keeps the present one, which is null
    /// on the first unpacking.
    /// </summary>
    private void OnTrackTypeChanged() => TrackParamWrapper = trackType switch
    {
        EActionTrack.Animation => new TrackAnimParamWrapper(this),
        EActionTrack.VFX => new TrackVFXParamWrapper(this),
        EActionTrack.Sound => new TrackSoundParamWrapper(this),
        EActionTrack.Shake => null,
        _ => TrackParamWrapper,
    };
}
