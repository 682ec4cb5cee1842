namespace Otterhold.Engine.Audio;

/// <summary>Sums the playing sources for a host with a speaker. Until one opens it, sources only keep time.</summary>
public sealed class Mixer
{
    public const int SampleRate = 32000;

    private const float Ceiling = 0.95f;

    /// <summary>After a peak the limiter takes about a quarter of a second to open again.</summary>
    private const float LimiterRecovery = 4f / SampleRate;

    private readonly List<Voice> _voices = [];
    private readonly Lock _gate = new();
    private readonly List<SampleStream> _streams = [];
    private readonly AutoResetEvent _mixed = new(false);
    private Thread? _feeder;
    private float _limit = 1;

    private Mixer()
    {
    }

    internal static Mixer? Current { get; private set; }

    public static Mixer Open() => Current ??= new Mixer();

    /// <summary>Fills the block with the next mono samples, within -1 to 1. Any thread may call it.</summary>
    public void Read(Span<float> block)
    {
        block.Clear();
        lock (_gate)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(block))
                    _voices.RemoveAt(i);
            }
        }

        // A crowded battle turns the whole mix down instead of clipping it.
        foreach (ref var sample in block)
        {
            _limit = Math.Min(_limit + (1 - _limit) * LimiterRecovery, Ceiling / Math.Abs(sample));
            sample *= _limit;
        }

        _mixed.Set();
    }

    /// <summary>Tops up the streams that play, and lets go of those that have ended.</summary>
    internal void FeedStreams()
    {
        SampleStream[] streams;
        lock (_streams)
            streams = [.. _streams];

        foreach (var stream in streams)
        {
            if (!stream.Ended && stream.Fill())
                continue;

            lock (_streams)
                _streams.Remove(stream);

            stream.Dispose();
        }
    }

    internal void Add(Voice voice)
    {
        lock (_gate)
            _voices.Add(voice);
    }

    /// <summary>Has the feeder keep the stream ahead of its voice, from a thread of its own.</summary>
    internal void Feed(SampleStream stream)
    {
        lock (_streams)
        {
            _streams.Add(stream);
            _feeder ??= StartFeeder();
        }
    }

    private Thread StartFeeder()
    {
        var feeder = new Thread(() =>
        {
            // The feeder's own thread: it waits for each block that the speaker takes, or a tenth of a second.
            while (true)
            {
                _mixed.WaitOne(100);
                FeedStreams();
            }
        })
        {
            IsBackground = true,
            Name = "Music streams",
        };
        feeder.Start();
        return feeder;
    }
}
