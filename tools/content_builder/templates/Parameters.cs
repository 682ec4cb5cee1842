/*
 * Holds an immutable set of named values and puts them in place of "$name" in source nodes. With
 * returns a new set, so the turns of a repeat can each extend the same outer set without seeing
 * one another's values.
 */
using System.Collections.Immutable;
using System.Text.RegularExpressions;

namespace Otterhold.ContentBuilder.Templates;

/// <summary>The values that "$name" stands for inside a part or a repeat.</summary>
internal sealed partial class Parameters
{
    private readonly ImmutableDictionary<string, SourceNode> _values;

    private Parameters(ImmutableDictionary<string, SourceNode> values) => _values = values;

    public static Parameters None { get; } = new(ImmutableDictionary<string, SourceNode>.Empty);

    public Parameters With(string name, SourceNode value) => new(_values.SetItem(name, value));

    /// <summary>The value with every parameter in it replaced, at any depth.</summary>
    public SourceNode Fill(SourceNode node) => node.Kind switch
    {
        SourceKind.List => SourceNode.List(node.Items.Select(Fill), node.Location),
        SourceKind.Map => SourceNode.Map(
            node.Entries.Select(entry => entry with { Value = Fill(entry.Value) }), node.Location),
        _ => FillScalar(node),
    };

    /// <summary>As <see cref="Fill"/>, but leaves the inside of a list or map for later.</summary>
    public SourceNode FillScalar(SourceNode node)
    {
        if (node.Kind != SourceKind.Scalar || !node.Text.Contains('$'))
            return node;

        // Text that is one mention and nothing else yields the value's own node, so "$items" can
        // stand for a whole list or map. "$$" has no name and goes on to the replacement below.
        var first = Mention().Match(node.Text);
        if (first.Length == node.Text.Length && first.Groups["name"].Success)
            return Lookup(first, node);

        // In mixed text, "Card $n" becomes "Card 2" when n is 2, and a null value becomes nothing.
        // Inserted text is not searched again.
        var text = Mention().Replace(node.Text, mention => mention.Value == "$$" ? "$" : TextOf(Lookup(mention, node)));
        return SourceNode.Scalar(text, node.Location);
    }

    private static string TextOf(SourceNode value) => value.Kind == SourceKind.Null ? "" : value.Text;

    private SourceNode Lookup(Match mention, SourceNode node)
    {
        var name = mention.Groups["name"].Value;
        return _values.GetValueOrDefault(name)
            ?? throw node.Error($"unknown parameter '${name}'{Spelling.Hint(name, _values.Keys)}");
    }

    /// <summary>
    /// Brackets end a name before further letters, as in "$(n)th". A "$" before a digit matches
    /// nothing and stays as it is.
    /// </summary>
    [GeneratedRegex(@"\$(?:\$|\((?<name>\w+)\)|(?<name>[A-Za-z][A-Za-z0-9_]*))")]
    private static partial Regex Mention();
}
