/*
 * Parses a line of music into steps and turns them into timed notes. The constructor checks only
 * the bars; note names are checked when Notes is enumerated, so mistakes in them surface there. A
 * score knows neither tempo nor position, which the caller passes to Notes, so one score can be
 * played at several places.
 */
using System.Text.RegularExpressions;

namespace Otterhold.ContentBuilder.Sounds;

/// <summary>A note to play. Times are in seconds.</summary>
public readonly record struct Note(float Start, float Length, float Hertz, float Gain);

/// <summary>
/// A line of music in steps of equal length: "C5" or "C4+E4" begins notes, "-" holds them, "." rests, "x" and the
/// softer "o" strike a drum, and "|" closes a bar.
/// </summary>
public sealed partial class Score
{
    public const int StepsPerBar = 8;
    public const float ConcertA = 440;

    private const float SoftStrike = 0.5f;
    /// <summary>
    /// A letter's index is its distance from C in semitones, so the spaces matter: C is 0, F is 5,
    /// A is 9.
    /// </summary>
    private const string SemitonesFromC = "C D EF G A B";

    private readonly SourceNode _source;
    private readonly string[] _steps;

    public Score(SourceNode source)
    {
        _source = source;
        var bars = source.Text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(bar => bar.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            .ToList();
        if (bars.Count == 0)
            throw source.Error("there are no notes");
        // A lone bar may have any number of steps.
        if (bars.Count > 1 && bars.FindIndex(bar => bar.Length != StepsPerBar) is >= 0 and var odd)
            throw source.Error($"bar {odd + 1} has {bars[odd].Length} steps, not {StepsPerBar}");

        _steps = [.. bars.SelectMany(bar => bar)];
    }

    public int Steps => _steps.Length;

    public IEnumerable<Note> Notes(int firstStep, float stepSeconds, float gain)
    {
        for (var i = 0; i < _steps.Length; i++)
        {
            if (_steps[i] is "-" or ".")
                continue;

            // Holds count across bar lines, as the bars are already joined: "C5 - - ." lasts 3
            // steps.
            var length = 1 + _steps.Skip(i + 1).TakeWhile(step => step == "-").Count();
            var strength = _steps[i] == "o" ? gain * SoftStrike : gain;
            foreach (var name in _steps[i].Split('+'))
                yield return new Note((firstStep + i) * stepSeconds, length * stepSeconds, Hertz(name), strength);
        }
    }

    private float Hertz(string name)
    {
        if (name is "x" or "o")
            return ConcertA;
        if (!NoteName().IsMatch(name))
            throw _source.Error($"'{name}' is not a note");

        var semitone = SemitonesFromC.IndexOf(name[0]) + (name[1] == '#' ? 1 : 0) - SemitonesFromC.IndexOf('A');
        // For C5 the semitone is 0 - 9 = -9 and the octave 1, giving 440 * 2^(1 - 0.75), about 523
        // hertz.
        return ConcertA * MathF.Pow(2, name[^1] - '4' + semitone / 12f);
    }

    [GeneratedRegex("^[A-G]#?[0-8]$")]
    private static partial Regex NoteName();
}
