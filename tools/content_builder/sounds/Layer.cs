/*
 * Synthesises one voice of an instrument or effect and adds it to a shared mix. The constructor
 * reads and checks the settings once; Play then makes a fresh oscillator and filter for each note,
 * so a layer holds no state between notes and can be played repeatedly. Each sample passes from
 * oscillator to filter, if there is a cut-off, and is then scaled by envelope, tremolo and gains.
 * End tells the caller how long the mix must be.
 */
using Otterhold.Engine.Audio;

namespace Otterhold.ContentBuilder.Sounds;

/// <summary>One oscillator with its envelope and filter. An instrument is a few of them.</summary>
public sealed class Layer
{
    private const float Tick = 1f / Mixer.SampleRate;

    /// <summary>A fall of 60 dB, as a natural logarithm.</summary>
    private const float Silence = 6.9f;

    private readonly Wave _wave;
    /// <summary>
    /// When null, the layer follows the pitch of the note; otherwise the sweep replaces it, and the
    /// ratio applies to either.
    /// </summary>
    private readonly Sweep? _hertz;
    private readonly float _ratio;
    private readonly float _gain;
    private readonly float _delay;
    private readonly float _attack;
    private readonly float _decay;
    private readonly float _sustain;
    private readonly float _release;
    private readonly float[] _vibrato;
    private readonly float[] _tremolo;
    private readonly Pass _pass;
    private readonly Sweep? _cutoff;
    private readonly float _resonance;

    public Layer(SourceNode source)
    {
        source.AllowOnly(
            "wave", "hz", "ratio", "gain", "at", "attack", "decay", "sustain", "release", "vibrato", "tremolo", "low",
            "band", "high", "q");
        _wave = source["wave"] is { } wave ? ReadWave(wave) : Wave.Sine;
        _hertz = Sweep.Read(source["hz"]);
        _ratio = source["ratio"]?.Float ?? 1;
        _gain = source["gain"]?.Float ?? 1;
        _delay = source["at"]?.Float ?? 0;
        _attack = source["attack"]?.Float ?? 0.003f;
        _decay = source.Require("decay").Float;
        _sustain = source["sustain"]?.Float ?? 0;
        _release = source["release"]?.Float ?? 0.15f;
        _vibrato = source["vibrato"]?.Floats(2) ?? [0, 0];
        _tremolo = source["tremolo"]?.Floats(2) ?? [0, 0];
        // If several of these keys are given, band wins over high, and high over low. With none,
        // the cut-off is null and Play skips the filter.
        _pass = source["band"] is not null ? Pass.Band : source["high"] is not null ? Pass.High : Pass.Low;
        _cutoff = Sweep.Read(source["band"] ?? source["high"] ?? source["low"]);
        _resonance = source["q"]?.Float ?? 0.8f;
        if (_attack <= 0 || _decay <= 0 || _release <= 0 || _resonance <= 0 || _delay < 0)
            throw source.Error("attack, decay, release and q must be above 0, and at must not be negative");
    }

    /// <summary>The second at which this layer of the note has died away.</summary>
    public float End(Note note) => note.Start + _delay + Length(note);

    public void Play(Note note, float[] mix, Random random)
    {
        var oscillator = new Oscillator(_wave, random);
        var filter = new Filter(_pass, _resonance);
        var first = (int)((note.Start + _delay) * Mixer.SampleRate);
        // Cuts the layer off at the end of the mix. A start beyond the end makes the count
        // negative, and the loop does not run.
        var count = Math.Min((int)(Length(note) * Mixer.SampleRate), mix.Length - first);
        for (var i = 0; i < count; i++)
        {
            var time = i * Tick;
            var progress = (float)i / count;
            // The pair is a rate in hertz and a depth in semitones: [5, 1] swings the pitch five
            // times a second by a factor of up to 2^(1/12), about 1.06, each way.
            var bend = MathF.Pow(2, _vibrato[1] / 12 * MathF.Sin(MathF.Tau * _vibrato[0] * time));
            var sample = oscillator.Next((_hertz?.At(progress) ?? note.Hertz) * _ratio * bend);
            if (_cutoff is { } cutoff)
                sample = filter.Next(sample, cutoff.At(progress));

            // A depth of 0.5 moves the volume between 1 and 0.5, starting at full.
            var throb = 1 - _tremolo[1] * (1 - MathF.Cos(MathF.Tau * _tremolo[0] * time)) / 2;
            mix[first + i] += sample * Envelope(time, note.Length) * throb * _gain * note.Gain;
        }
    }

    private static Wave ReadWave(SourceNode source) => Enum.TryParse<Wave>(source.Text, true, out var wave)
        ? wave
        : throw source.Error($"'{source.Text}' is no wave{Spelling.Hint(source.Text, Enum.GetNames<Wave>())}");

    /// <summary>
    /// Without a sustain level the note's own length plays no part, so a struck sound rings out
    /// even on a short note.
    /// </summary>
    private float Length(Note note) => _sustain > 0 ? note.Length + _release : _attack + _decay;

    /// <summary>Rises, then falls to the sustained level. Only a sustained layer ends with its note.</summary>
    private float Envelope(float time, float held)
    {
        var level = time < _attack ? time / _attack : float.Lerp(_sustain, 1, Fall(time - _attack, _decay));
        return _sustain > 0 && time > held ? level * Fall(time - held, _release) : level;
    }

    /// <summary>
    /// Falls from 1 at time 0 to exp(-6.9), about 0.001, after the given length.
    /// </summary>
    private static float Fall(float time, float length) => MathF.Exp(-Silence * time / length);
}
