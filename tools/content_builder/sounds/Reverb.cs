namespace Otterhold.ContentBuilder.Sounds;

/// <summary>A small, soft room: a few echoes that feed back and lose their treble.</summary>
public static class Reverb
{
    public const float TailSeconds = 1.2f;

    private const float Feedback = 0.76f;
    private const float Damping = 0.4f;

    /// <summary>In samples. Being prime, the echoes rarely fall together.</summary>
    private static readonly int[] Delays = [809, 941, 1049, 1181, 1319, 1453];

    public static void Add(float[] mix, float amount)
    {
        float[] dry = [.. mix];
        foreach (var delay in Delays)
        {
            var line = new float[delay];
            var dulled = 0f;
            for (var i = 0; i < mix.Length; i++)
            {
                dulled = float.Lerp(line[i % delay], dulled, Damping);
                line[i % delay] = dry[i] + dulled * Feedback;
                mix[i] += dulled * amount / MathF.Sqrt(Delays.Length);
            }
        }
    }
}
