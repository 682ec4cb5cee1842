/*
 * Filters a signal one sample at a time, carrying two state values from call to call, so each
 * sound needs its own instance and its samples in order.
 */
using Otterhold.Engine.Audio;

namespace Otterhold.ContentBuilder.Sounds;

public enum Pass
{
    Low,
    Band,
    High,
}

/// <summary>A state-variable filter, which stays stable while its cut-off moves.</summary>
public sealed class Filter(Pass pass, float resonance)
{
    /// <summary>As a share of the sample rate.</summary>
    private const float HighestCutoff = 0.45f;

    private float _band;
    private float _low;

    public float Next(float input, float cutoff)
    {
        // The tangent grows without bound towards half the sample rate; the limit of 0.45 keeps
        // the gain finite.
        var gain = MathF.Tan(MathF.PI * Math.Min(cutoff / Mixer.SampleRate, HighestCutoff));
        var damping = 1 / resonance;
        var band = (_band + gain * (input - _low)) / (1 + gain * (gain + damping));
        var low = _low + gain * band;
        (_band, _low) = (2 * band - _band, 2 * low - _low);
        return pass switch
        {
            Pass.Low => low,
            Pass.Band => band,
            _ => input - damping * band - low,
        };
    }
}
