namespace Otterhold.Engine.Audio;

/// <summary>One playing clip as the speaker's thread sees it. The main thread only sets its plain values.</summary>
internal sealed class Voice(short[] samples, double cursor)
{
    /// <summary>Gain changes take up to 5 ms, so that stopping and muting do not click.</summary>
    private const float GainStep = 1 / (0.005f * Mixer.SampleRate);

    private float? _gain;

    public float Gain { get; set; }

    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool Stopped { get; set; }

    /// <summary>Adds the voice to the block; false once it has nothing more to play.</summary>
    public bool MixInto(Span<float> block)
    {
        var wanted = Stopped ? 0 : Gain;
        var gain = _gain ?? (cursor == 0 ? wanted : 0);
        foreach (ref var output in block)
        {
            if (cursor < 0 || cursor >= samples.Length)
            {
                if (!Loop || samples.Length == 0)
                    return false;

                cursor -= Math.Floor(cursor / samples.Length) * samples.Length;
            }

            var index = (int)cursor % samples.Length;
            var next = index + 1 < samples.Length || Loop ? samples[(index + 1) % samples.Length] : 0;
            gain += Math.Clamp(wanted - gain, -GainStep, GainStep);
            output += gain * float.Lerp(samples[index], next, (float)(cursor % 1)) / short.MaxValue;
            cursor += Pitch;
        }

        _gain = gain;
        return !Stopped || gain > 0;
    }
}
