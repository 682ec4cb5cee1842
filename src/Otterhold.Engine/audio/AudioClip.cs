using System.Runtime.InteropServices;
using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Audio;

/// <summary>A mono sound, as 16-bit samples at the mixer's rate.</summary>
/// <remarks>
/// A short clip, an effect, is read whole when it first plays, and kept. A long one, a piece of music, is read a
/// piece at a time as it plays (<see cref="SampleStream"/>), so that a track is never in memory whole.
/// </remarks>
public sealed class AudioClip : Asset
{
    /// <summary>The longest clip, in samples, that is read whole.</summary>
    internal const int WholeSamples = 8 * Mixer.SampleRate;

    private short[]? _whole;

    /// <summary>The samples, as they lie in memory.</summary>
    [Bind]
    public StoredBytes Samples { get; set; } = StoredBytes.Empty;

    public int SampleCount => Samples.Length / sizeof(short);

    /// <summary>In seconds.</summary>
    public float Length => (float)SampleCount / Mixer.SampleRate;

    internal bool Streams => SampleCount > WholeSamples;

    public static AudioClip Of(short[] samples) =>
        new() { Samples = StoredBytes.Of([.. MemoryMarshal.AsBytes(samples.AsSpan())]) };

    /// <summary>All the samples at once; a short clip's are kept for its next play.</summary>
    public short[] ReadSamples()
    {
        if (_whole is { } kept)
            return kept;

        var samples = GC.AllocateUninitializedArray<short>(SampleCount);
        using (var stream = Samples.Open())
            stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));

        if (!Streams)
            _whole = samples;

        return samples;
    }
}
