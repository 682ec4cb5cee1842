using Otterhold.Engine.Audio;

namespace Otterhold.ContentBuilder.Sounds;

/// <summary>Brings every sound to the common loudness, with ends that do not click.</summary>
public static class Mastering
{
    /// <summary>The loudest tenth of a second of an effect, in decibels below full scale.</summary>
    public const float EffectLoudness = -19;

    /// <summary>The average of a piece of music, which lies under the effects.</summary>
    public const float MusicLoudness = -26;

    private const float Ceiling = 0.85f;
    private const float Inaudible = 0.002f;
    private const float EarCutoffHertz = 120;
    private const int Moment = Mixer.SampleRate / 10;
    private const int FadeSamples = Mixer.SampleRate / 100;

    public static short[] Effect(float[] mix, float level)
    {
        var floor = mix.Max(Math.Abs) * Inaudible;
        var sound = mix[..(Array.FindLastIndex(mix, sample => Math.Abs(sample) >= floor) + 1)];
        for (var i = 0; i < Math.Min(FadeSamples, sound.Length); i++)
            sound[^(i + 1)] *= (float)i / FadeSamples;
        return Scale(sound, EffectLoudness + level - Loudness(sound, Moment));
    }

    /// <summary>What rings on past the end is laid over the beginning, so that the seam cannot be heard.</summary>
    public static short[] Loop(float[] mix, int length, float level)
    {
        var sound = new float[length];
        for (var i = 0; i < mix.Length; i++)
            sound[i % length] += mix[i];
        return Scale(sound, MusicLoudness + level - Loudness(sound, length));
    }

    /// <summary>The level of the loudest stretch of that many samples. Deep bass counts little.</summary>
    private static float Loudness(float[] sound, int window)
    {
        var ear = new Filter(Pass.High, 0.7f);
        var heard = Array.ConvertAll(sound, sample => Math.Pow(ear.Next(sample, EarCutoffHertz), 2));
        double energy = 0;
        double loudest = double.Epsilon;
        for (var i = 0; i < heard.Length; i++)
        {
            energy += heard[i] - (i >= window ? heard[i - window] : 0);
            loudest = Math.Max(loudest, energy);
        }

        return (float)(10 * Math.Log10(loudest / window));
    }

    /// <summary>Peaks are rounded off towards the ceiling, never cut.</summary>
    private static short[] Scale(float[] sound, float decibels)
    {
        var gain = MathF.Pow(10, decibels / 20) / Ceiling;
        return Array.ConvertAll(sound, sample => (short)(MathF.Tanh(sample * gain) * Ceiling * short.MaxValue));
    }
}
