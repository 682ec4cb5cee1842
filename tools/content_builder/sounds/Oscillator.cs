using Otterhold.Engine.Audio;

namespace Otterhold.ContentBuilder.Sounds;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,

    /// <summary>Random pops, as many in a second as the frequency says.</summary>
    Crackle,
}

/// <summary>Makes a raw wave, sample by sample.</summary>
public sealed class Oscillator(Wave wave, Random random)
{
    private float _phase;

    public float Next(float hertz)
    {
        var step = hertz / Mixer.SampleRate;
        var phase = _phase;
        _phase = (_phase + step) % 1;
        return wave switch
        {
            Wave.Noise => Noise(),
            Wave.Crackle => random.NextSingle() < step ? Noise() * 8 : 0,
            _ when step >= 0.5f => 0,
            Wave.Triangle => 1 - 4 * Math.Abs((phase + 0.25f) % 1 - 0.5f),
            Wave.Square => Saw((phase + 0.5f) % 1, step) - Saw(phase, step),
            Wave.Saw => Saw(phase, step),
            _ => MathF.Sin(phase * MathF.Tau),
        };
    }

    /// <summary>The jump is rounded over a sample on each side, which keeps high notes from aliasing.</summary>
    private static float Saw(float phase, float step)
    {
        var after = Math.Max(0, 1 - phase / step);
        var before = Math.Max(0, 1 - (1 - phase) / step);
        return 2 * phase - 1 + after * after - before * before;
    }

    private float Noise() => random.NextSingle() * 2 - 1;
}
