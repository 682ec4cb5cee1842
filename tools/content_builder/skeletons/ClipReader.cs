/*
 * Turns the source of one clip into a SkeletonClip. Read parses the entries into lines of timed
 * keys, adds the rig's beat repeated over the clip's length, and then parts the lines: "show"
 * becomes attachment keys, the rest become pose curves. A key's value stays text until that last
 * step, because for "show" it is a name and not a number. Each line keeps its source entry, so
 * that late errors can still point at the text.
 */
using System.Globalization;
using Otterhold.Engine.Animation;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>Reads a rig's clips, whose curves are written as "arm.turn: 0 0, 0.4 -20 in, 0.8 0".</summary>
/// <param name="rig">The rig.</param>
/// <param name="slots">The slots that the figure has pictures for. Curves of the others are left out.</param>
internal sealed class ClipReader(Rig rig, List<RigSlot> slots)
{
    private const string EverySlot = "all";

    private static readonly Dictionary<string, Ease> Eases = new()
    {
        ["smooth"] = Ease.InOutSine,
        ["linear"] = Ease.Linear,
        ["in"] = Ease.InQuad,
        ["out"] = Ease.OutQuad,
        ["back"] = Ease.OutBack,
        ["bounce"] = Ease.OutBounce,
    };

    /// <summary>
    /// One word may drive several properties: "size" makes two curves with the same keys, one for
    /// each scale.
    /// </summary>
    private static readonly Dictionary<string, PoseProperty[]> Properties = new()
    {
        ["x"] = [PoseProperty.X],
        ["y"] = [PoseProperty.Y],
        ["turn"] = [PoseProperty.Rotation],
        ["width"] = [PoseProperty.ScaleX],
        ["height"] = [PoseProperty.ScaleY],
        ["size"] = [PoseProperty.ScaleX, PoseProperty.ScaleY],
        ["red"] = [PoseProperty.Red],
        ["green"] = [PoseProperty.Green],
        ["blue"] = [PoseProperty.Blue],
        ["alpha"] = [PoseProperty.Alpha],
    };

    public SkeletonClip Read(string name, SourceNode source)
    {
        var duration = source.Require("length").Float;
        var lines = Lines(source, duration).ToList();
        if (rig.Beat is { } beat)
        {
            // The copies cover the whole clip, and the last may run past its end: a length of 2
            // with a beat of 0.8 starts copies at 0, 0.8 and 1.6, the last reaching 2.4.
            var length = beat.Require("length").Float;
            var starts = Enumerable.Range(0, (int)MathF.Ceiling(duration / length)).Select(count => count * length);
            // A clip's own entry replaces the beat's entry of the same full key, such as
            // "arm.turn"; the two are not merged.
            lines.AddRange(Lines(beat, length).Where(line => source[line.Source.Key] is null).Select(line => line with
            {
                Keys = [.. starts.SelectMany(start => line.Keys.Select(key => key with { Time = key.Time + start }))],
            }));
        }

        // Cues are optional and may stand in any order in the source, so they are sorted by time
        // below.
        var cues = (source["cues"]?.Entries ?? [])
            .Select(cue => new ClipCue { Name = cue.Key, Time = cue.Value.Float });
        return new SkeletonClip
        {
            Name = name,
            Duration = duration,
            Curves = [.. lines.Where(line => line.Property != "show").SelectMany(Curves)],
            Attachments = [.. lines.Where(line => line.Property == "show").SelectMany(Attachments)],
            Cues = [.. cues.OrderBy(cue => cue.Time)],
        };
    }

    private static IEnumerable<Line> Lines(SourceNode clip, float duration)
    {
        foreach (var entry in clip.Entries.Where(entry => entry.Key is not ("length" or "cues")))
        {
            // Exactly one dot is allowed, so "a.b.c" is refused as well as "a".
            if (entry.Key.Split('.') is not [var target, var property])
                throw new ContentException(entry.Location, $"'{entry.Key}' is not of the form bone.property");

            Key[] keys = [.. entry.Value.Text.Split(',').Select(key => ReadKey(key, entry.Value))];
            // Times must rise strictly, so two keys at one time are refused. Given that order,
            // testing the last key against the length is enough for the others.
            if (keys[^1].Time > duration || keys.Zip(keys.Skip(1)).Any(pair => pair.First.Time >= pair.Second.Time))
                throw entry.Value.Error("the keys must be in order of time, and within the clip's length");

            yield return new Line(target, property, keys, entry);
        }
    }

    /// <summary>
    /// Without an ease a key gets the same one as "smooth". "0.4 -20 in" gives time 0.4, the text
    /// "-20" and Ease.InQuad; blanks around the parts are dropped.
    /// </summary>
    private static Key ReadKey(string text, SourceNode source) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [var time, var value] => new Key(Number(time, source), value, Ease.InOutSine),
            [var time, var value, var ease] => new Key(Number(time, source), value, Choose(Eases, ease, source)),
            _ => throw source.Error($"'{text.Trim()}' is not a time, a value and perhaps an ease"),
        };

    private static float Number(string text, SourceNode source) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw source.Error($"'{text}' is not a number");

    private static T Choose<T>(Dictionary<string, T> choices, string name, SourceNode source) =>
        choices.TryGetValue(name, out var choice)
            ? choice
            : throw source.Error($"'{name}' is not one of {string.Join(", ", choices.Keys)}");

    /// <summary>
    /// Turns a written value into an offset from the setup pose. Y and rotation change sign, so a
    /// turn of -20 becomes 20; scales and colours are written as factors, so 1 becomes 0 and 1.2
    /// becomes 0.2.
    /// </summary>
    private static float FromSetup(PoseProperty property, float value) => property switch
    {
        PoseProperty.X => value,
        PoseProperty.Y or PoseProperty.Rotation => -value,
        _ => value - 1,
    };

    /// <summary>
    /// The comparison leans on the order of PoseProperty: the position, rotation and scale members
    /// must come before Red, and the other colour members after it. The former look up one bone,
    /// the latter give a curve for each matching slot.
    /// </summary>
    private IEnumerable<PoseCurve> Curves(Line line) =>
        from property in Choose(Properties, line.Property, line.Source.Value)
        from target in property < PoseProperty.Red ? [rig.BoneIndex(line.Target, line.Source.Location)] : SlotsOf(line)
        select new PoseCurve
        {
            Target = target,
            Property = property,
            Times = [.. line.Keys.Select(key => key.Time)],
            Values = [.. line.Keys.Select(key => FromSetup(property, Number(key.Value, line.Source.Value)))],
            Eases = [.. line.Keys.Select(key => key.Ease)],
        };

    private IEnumerable<AttachmentKeys> Attachments(Line line) => SlotsOf(line).Select(slot => new AttachmentKeys
    {
        Slot = slot,
        Times = [.. line.Keys.Select(key => key.Time)],
        Names = [.. line.Keys.Select(key => key.Value)],
    });

    /// <summary>
    /// The name is checked against the rig but looked up in the figure's slots: one that only the
    /// rig has yields nothing, and one that neither has is an error. The results are indices into
    /// the figure's list, not the rig's.
    /// </summary>
    private IEnumerable<int> SlotsOf(Line line) =>
        line.Target == EverySlot || rig.Slots.Any(slot => slot.Name == line.Target)
            ? Enumerable.Range(0, slots.Count).Where(i => line.Target == EverySlot || slots[i].Name == line.Target)
            : throw line.Source.Value.Error($"there is no slot '{line.Target}'");

    private sealed record Key(float Time, string Value, Ease Ease);

    private sealed record Line(string Target, string Property, Key[] Keys, SourceEntry Source);
}
