namespace Otterhold.Engine.Audio;

/// <summary>One playing clip as the speaker's thread sees it. The main thread only sets its plain values.</summary>
/// <remarks>
/// The cursor runs along a line of places on which a looping clip follows itself without a seam: the place after
/// the last sample is the first one again.
/// </remarks>
internal sealed class Voice(VoiceSamples samples, double cursor)
{
    /// <summary>Gain changes take up to 5 ms, so that stopping and muting do not click.</summary>
    private const float GainStep = 1 / (0.005f * Mixer.SampleRate);

    private readonly bool _fromStart = cursor == 0;
    private float? _gain;

    public float Gain { get; set; }

    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool Stopped { get; set; }

    /// <summary>A short clip plays from its samples in memory, a long one from a stream that the mixer feeds.</summary>
    public static Voice Start(AudioClip clip, double cursor, Mixer mixer)
    {
        try
        {
            if (!clip.Streams)
                return new Voice(new WholeSamples(clip.ReadSamples()), cursor);

            var stream = new SampleStream(clip, cursor);
            mixer.Feed(stream);
            return new Voice(stream, cursor);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"The sound {clip.Name} cannot be read: {e.Message}");
            return new Voice(new WholeSamples([]), cursor);
        }
    }

    /// <summary>Adds the voice to the block; false once it has nothing more to play.</summary>
    public bool MixInto(Span<float> block)
    {
        var wanted = Stopped ? 0 : Gain;
        var gain = _gain ?? (_fromStart ? wanted : 0);
        var length = samples.Length;
        var playing = length > 0;
        foreach (ref var output in block)
        {
            if (!playing || (!Loop && (cursor < 0 || cursor >= length)))
            {
                playing = false;
                break;
            }

            var place = (long)Math.Floor(cursor);
            gain += Math.Clamp(wanted - gain, -GainStep, GainStep);

            // A sample that a stream has not read in time is a moment of silence, and the voice keeps its time.
            if (samples.TryGet(place, out var sample))
            {
                var next = Loop || place + 1 < length ? samples.TryGet(place + 1, out var after) ? after : sample : 0;
                output += gain * float.Lerp(sample, next, (float)(cursor - place)) / short.MaxValue;
            }

            cursor += Pitch;
        }

        _gain = gain;
        samples.Reached(cursor, Pitch);
        var going = playing && (!Stopped || gain > 0);
        if (!going)
            samples.End();

        return going;
    }
}

/// <summary>What a voice plays: a clip's samples at the places of its line.</summary>
internal abstract class VoiceSamples
{
    /// <summary>The clip's own length, in samples.</summary>
    public abstract int Length { get; }

    /// <summary>The sample at a place; false if it is not at hand.</summary>
    public abstract bool TryGet(long place, out short sample);

    /// <summary>Where the voice has got to, and which way it goes.</summary>
    public virtual void Reached(double cursor, float pitch)
    {
    }

    /// <summary>The voice has stopped for good.</summary>
    public virtual void End()
    {
    }

    /// <summary>The place's sample in the clip.</summary>
    protected long InClip(long place) => ((place % Length) + Length) % Length;
}

/// <summary>A short clip's samples, all in memory.</summary>
internal sealed class WholeSamples(short[] samples) : VoiceSamples
{
    public override int Length => samples.Length;

    public override bool TryGet(long place, out short sample)
    {
        sample = samples[InClip(place)];
        return true;
    }
}
