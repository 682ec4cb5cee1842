using System.Text;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Otterhold.ContentBuilder.Sheets;

/// <summary>
/// One row of a list in a table source: its cells' texts, where its text lies, and for a row written as a block where
/// each of its values lies, so that a change can keep the rest of its lines and their comments.
/// </summary>
public sealed record SourceRow(
    string Id,
    Dictionary<string, string> Cells,
    int Start,
    int End,
    int LineEnd,
    string Indent,
    Dictionary<string, CellSpan>? Block);

/// <summary>
/// Where a cell of a block row lies: its key's first letter, and the text that a new value replaces. A value that is
/// itself a block begins on the next line, so a new one takes the place from the key's colon on, after a blank.
/// </summary>
public readonly record struct CellSpan(int KeyStart, int ValueStart, int ValueEnd, string Lead);

/// <summary>
/// Reads the rows of a list in a table source as one-line cells. A cell is the value's text as the source writes it;
/// a value written over several lines becomes its one-line flow form, which the source may take in its place, so that
/// a row comes back letter for letter when its cells are unchanged.
/// </summary>
public static class SourceRows
{
    public const string Id = "gid";

    /// <summary>The rows with an id; a value that no one line can hold is refused with its file and line.</summary>
    public static List<SourceRow> Read(string text, string list, string file)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException broken)
        {
            throw new InvalidDataException($"{file}({broken.Start.Line}): {broken.Message}");
        }

        if (stream.Documents.FirstOrDefault()?.RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode(list), out var node) || node is not YamlSequenceNode rows)
            throw new InvalidDataException($"The source has no list {list}.");

        var result = new List<SourceRow>();
        foreach (var item in rows.Children.OfType<YamlMappingNode>())
        {
            var flowRow = item.Style == MappingStyle.Flow;
            var (start, end) = ((int)item.Start.Index, End(text, item));
            var cells = item.Children.ToDictionary(
                pair => ((YamlScalarNode)pair.Key).Value!,
                pair => Flow(text, pair.Value, file, fromBlock: !flowRow));
            if (!cells.TryGetValue(Id, out var id))
                continue;

            var lineStart = text.LastIndexOf('\n', Math.Max(0, start - 1)) + 1;
            var lineEnd = text.IndexOf('\n', end) is var newline and >= 0 ? newline + 1 : text.Length;
            var indent = new string(' ', text[lineStart..start].TakeWhile(letter => letter == ' ').Count());
            var block = flowRow
                ? null
                : item.Children.ToDictionary(
                    pair => ((YamlScalarNode)pair.Key).Value!,
                    pair => Span(text, pair.Key, pair.Value));
            result.Add(new SourceRow(id, cells, start, end, lineEnd, indent, block));
        }

        return result;
    }

    private static CellSpan Span(string text, YamlNode key, YamlNode value)
    {
        var (keyStart, end) = ((int)key.Start.Index, End(text, value));
        var isBlock = value is not YamlScalarNode && text[(int)value.Start.Index] is not ('{' or '[');
        return isBlock
            ? new CellSpan(keyStart, text.IndexOf(':', (int)key.End.Index) + 1, end, " ")
            : new CellSpan(keyStart, (int)value.Start.Index, end, "");
    }

    /// <summary>A value's text on one line: its own when the source wrote it so, else its flow form.</summary>
    private static string Flow(string text, YamlNode node, string file, bool fromBlock)
    {
        var own = text[(int)node.Start.Index..End(text, node)];
        switch (node)
        {
            case YamlScalarNode { Style: ScalarStyle.Literal or ScalarStyle.Folded }:
                throw Refused(file, node, "a text written over several lines (| or >) has no one-line form here");
            case YamlScalarNode when own.Contains('\n'):
                throw Refused(file, node, "a text that runs over several lines has no one-line form here");
            case YamlScalarNode { Style: ScalarStyle.Plain } scalar when fromBlock && NeedsQuotes(own):
                return Quoted(scalar.Value ?? "");
            case YamlScalarNode:
                return own;
            case YamlMappingNode { Style: MappingStyle.Flow } or YamlSequenceNode { Style: SequenceStyle.Flow }
                when !own.Contains('\n'):
                return own;
            case YamlMappingNode mapping:
                return mapping.Children.Count == 0
                    ? "{}"
                    : "{ " + string.Join(", ", mapping.Children.Select(pair =>
                        $"{Flow(text, pair.Key, file, true)}: {Flow(text, pair.Value, file, true)}")) + " }";
            case YamlSequenceNode sequence:
                return "[" + string.Join(", ", sequence.Children.Select(item => Flow(text, item, file, true))) + "]";
            default:
                throw Refused(file, node, "this kind of value has no one-line form here");
        }
    }

    /// <summary>Whether a plain text from a block would mean something else inside braces or brackets.</summary>
    private static bool NeedsQuotes(string plain) =>
        plain.IndexOfAny([',', '[', ']', '{', '}']) >= 0 || plain.Contains(": ", StringComparison.Ordinal)
        || plain.Contains(" #", StringComparison.Ordinal);

    private static string Quoted(string value)
    {
        var quoted = new StringBuilder("\"");
        foreach (var letter in value)
            quoted.Append(letter is '"' or '\\' ? $"\\{letter}" : $"{letter}");
        return quoted.Append('"').ToString();
    }

    private static InvalidDataException Refused(string file, YamlNode node, string why) =>
        new($"{file}({node.Start.Line}): {why}; write it on one line, or leave the list out of the workbook.");

    /// <summary>
    /// Where a node's text ends. A flow list or map ends at its closing bracket, which the parser does not mark; a
    /// block ends with its last value, before the line breaks, comments and indentation that lead to the next one.
    /// </summary>
    public static int End(string text, YamlNode node)
    {
        var start = (int)node.Start.Index;
        if (node is YamlScalarNode)
            return (int)node.End.Index;

        if (text[start] is not ('{' or '['))
        {
            var last = node switch
            {
                YamlMappingNode { Children.Count: > 0 } mapping => mapping.Children.Last().Value,
                YamlSequenceNode { Children.Count: > 0 } sequence => sequence.Children[^1],
                _ => null,
            };
            return last is null ? (int)node.End.Index : End(text, last);
        }

        var (depth, quote) = (0, '\0');
        for (var at = start; at < text.Length; at++)
        {
            var letter = text[at];
            if (quote != '\0')
            {
                if (letter == '\\' && quote == '"')
                    at++;
                else if (letter == quote)
                    quote = '\0';
            }
            else if (letter is '"' or '\'')
                quote = letter;
            else if (letter is '{' or '[')
                depth++;
            else if (letter is '}' or ']' && --depth == 0)
                return at + 1;
        }

        throw new InvalidDataException($"A list or map at line {node.Start.Line} is never closed.");
    }
}
