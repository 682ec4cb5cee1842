/*
 * Turns one sound's source into finished samples. The constructor gathers every layer and note
 * into one list of pairs, so struck layers and instrument parts are rendered alike. Render sizes a
 * buffer to the last pair to die away, plays them all into it, adds reverb, and masters the result
 * as a loop or an effect.
 */
using Otterhold.Engine.Audio;

namespace Otterhold.ContentBuilder.Sounds;

/// <summary>One sound as its source describes it: layers struck once, and parts that instruments play.</summary>
public sealed class Recipe
{
    private const int StepsPerBeat = 2;
    private const int NoiseSeed = 1;

    private readonly List<(Layer Layer, Note Note)> _played = [];
    private readonly float _stepSeconds;
    private readonly int? _loopSteps;
    private readonly float _reverb;
    private readonly float _level;

    public Recipe(SourceNode source, IReadOnlyDictionary<string, Layer[]> instruments)
    {
        source.AllowOnly("layers", "parts", "tempo", "loop", "reverb", "level");
        // At a tempo of 120 a step lasts 60 / 120 / 2 = 0.25 seconds.
        _stepSeconds = 60 / (source["tempo"]?.Float ?? 120) / StepsPerBeat;
        // Stays null without a loop key, and a null passes the check below, since comparing it
        // with 0 is false.
        _loopSteps = source["loop"]?.Int * Score.StepsPerBar;
        _reverb = source["reverb"]?.Float ?? 0;
        _level = source["level"]?.Float ?? 0;
        if (!float.IsFinite(_stepSeconds) || _stepSeconds <= 0 || _loopSteps <= 0)
            throw source.Error("tempo and loop must be above 0");

        foreach (var layer in source["layers"]?.Items ?? [])
            _played.Add((new Layer(layer), new Note(0, _stepSeconds, Score.ConcertA, 1)));
        foreach (var part in source["parts"]?.Items ?? [])
            AddPart(part, instruments);
        if (_played.Count == 0)
            throw source.Error("the sound has neither layers nor notes");
    }

    public short[] Render()
    {
        var seconds = _played.Max(played => played.Layer.End(played.Note)) + (_reverb > 0 ? Reverb.TailSeconds : 0);
        var mix = new float[(int)(seconds * Mixer.SampleRate) + 1];
        // The fixed seed makes a recipe render the same samples each time. The layers draw from it
        // in turn, so adding or moving a noisy one changes the noise of those after it.
        var random = new Random(NoiseSeed);
        foreach (var (layer, note) in _played)
            layer.Play(note, mix, random);

        Reverb.Add(mix, _reverb);
        return _loopSteps is { } steps
            ? Mastering.Loop(mix, (int)(steps * _stepSeconds * Mixer.SampleRate), _level)
            : Mastering.Effect(mix, _level);
    }

    private void AddPart(SourceNode part, IReadOnlyDictionary<string, Layer[]> instruments)
    {
        part.AllowOnly("play", "notes", "from", "gain");
        var name = part.Require("play");
        var layers = instruments.GetValueOrDefault(name.Text)
            ?? throw name.Error($"unknown instrument '{name.Text}'{Spelling.Hint(name.Text, instruments.Keys)}");
        var score = new Score(part.Require("notes"));
        // Without "from", a part repeats only as often as it fits whole: in a loop of 32 steps, a
        // score of 12 enters at 0 and 12 and leaves the last 8 empty. Outside a loop it plays
        // once.
        var notes = Entrances(part["from"], score)
            .SelectMany(step => score.Notes(step, _stepSeconds, part["gain"]?.Float ?? 1));
        // The notes are worked out lazily, here, so a misspelt note or a bad bar number throws
        // while the recipe is being constructed.
        _played.AddRange(notes.SelectMany(note => layers.Select(layer => (layer, note))));
    }

    /// <summary>The steps at which a part begins: at the bars it names, or over and over to fill a loop.</summary>
    private IEnumerable<int> Entrances(SourceNode? bars, Score score) => bars is null
        ? Enumerable.Range(0, Math.Max(1, (_loopSteps ?? 0) / score.Steps)).Select(round => round * score.Steps)
        : bars.Items.Select(bar =>
            bar.Int > 0 ? (bar.Int - 1) * Score.StepsPerBar : throw bar.Error("bars count from 1"));
}
