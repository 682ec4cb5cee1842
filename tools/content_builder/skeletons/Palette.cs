/*
 * Maps colour names to their text and turns them into real colours on request. Add the styles of
 * all parts before calling Override, because it accepts only names that are already defined and a
 * later style would replace its changes. Resolve comes last and follows references from one
 * variable to another.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>The colours that a figure's parts name as "var(--fur)". A later definition replaces an earlier.</summary>
internal sealed partial class Palette
{
    /// <summary>
    /// Values stay text until they are resolved, so changing one colour also changes those defined
    /// as a var() of it.
    /// </summary>
    private readonly Dictionary<string, string> _colours = [];

    /// <summary>Takes the variables of an SVG style attribute.</summary>
    public void AddStyle(string style)
    {
        foreach (Match definition in Definition().Matches(style))
            _colours[definition.Groups[1].Value] = definition.Groups[2].Value;
    }

    /// <summary>Changes colours that the parts define.</summary>
    public void Override(SourceNode? colours)
    {
        foreach (var (name, colour, location) in colours?.Entries ?? [])
        {
            Require(name, location);
            _colours[name] = colour.Text;
        }
    }

    public SKColor Resolve(string text, SourceLocation location)
    {
        // The step limit ends circular definitions. If a is var(--b) and b is var(--a), three
        // replacements still leave a var(), which then fails as not a colour.
        for (var steps = 0; steps <= _colours.Count && Variable().Match(text) is { Success: true } use; steps++)
            text = Require(use.Groups[1].Value, location);

        return SKColor.TryParse(text, out var colour)
            ? colour
            : throw new ContentException(location, $"'{text}' is not a colour");
    }

    private string Require(string name, SourceLocation location) => _colours.GetValueOrDefault(name)
        ?? throw new ContentException(location, $"no part has the colour '{name}'{Spelling.Hint(name, _colours.Keys)}");

    [GeneratedRegex(@"--(\w+):\s*([^;\s]+)")]
    private static partial Regex Definition();

    [GeneratedRegex(@"^var\(--(\w+)\)$")]
    private static partial Regex Variable();
}
