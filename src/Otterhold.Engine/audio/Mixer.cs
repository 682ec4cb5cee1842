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
    }

    internal void Add(Voice voice)
    {
        lock (_gate)
            _voices.Add(voice);
    }
}
