using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Audio;

/// <summary>A mono sound, as 16-bit samples at the mixer's rate.</summary>
public sealed class AudioClip : Asset
{
    [Bind]
    public short[] Samples { get; set; } = [];

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples.Length / Mixer.SampleRate;
}
