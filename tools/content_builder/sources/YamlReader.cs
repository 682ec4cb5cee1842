/*
 * Builds a tree of nodes, each with its file and line, from the events of YamlDotNet's parser.
 * Parse unwraps the stream and document, then ReadNode recurses through ReadList and ReadMap. They
 * share the parser's position and the anchors, so each must consume exactly the events of its own
 * node.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Otterhold.ContentBuilder;

/// <summary>Reads YAML into <see cref="SourceNode"/>s. Anchors, aliases and the merge key work.</summary>
public sealed class YamlReader
{
    private const string MergeKey = "<<";

    private readonly Dictionary<AnchorName, SourceNode> _anchors = [];
    private readonly Parser _parser;
    private readonly string _file;

    private YamlReader(string text, string file)
    {
        _parser = new Parser(new StringReader(text));
        _file = file;
    }

    /// <summary>
    /// Consuming an event moves the parser on, so this is the line of what comes next: take it
    /// before consuming a node. Before the first event it is 1.
    /// </summary>
    private SourceLocation Here => new(_file, (int)(_parser.Current?.Start.Line ?? 1));

    public static SourceNode Read(string file) => Parse(File.ReadAllText(file), file);

    public static SourceNode Parse(string text, string file)
    {
        var reader = new YamlReader(text, file);
        try
        {
            reader._parser.Consume<StreamStart>();
            if (!reader._parser.TryConsume<DocumentStart>(out _))
                return SourceNode.Null(reader.Here);

            var root = reader.ReadNode();
            reader._parser.Consume<DocumentEnd>();
            return root;
        }
        catch (YamlException mistake)
        {
            throw new ContentException(new SourceLocation(file, (int)mistake.Start.Line), mistake.Message);
        }
        catch (InvalidOperationException)
        {
            throw new ContentException(reader.Here, "a bracket or quote is not closed");
        }
    }

    private SourceNode ReadNode()
    {
        var location = Here;
        if (_parser.TryConsume<AnchorAlias>(out var alias))
        {
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw new ContentException(location, $"unknown alias '*{alias.Value}'");
        }

        // An alias is not a NodeEvent, so it is handled before this. Below, only unquoted text can
        // mean null: a quoted "null" stays text.
        var start = _parser.Consume<NodeEvent>();
        var node = start switch
        {
            Scalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } => SourceNode.Null(location),
            Scalar scalar => SourceNode.Scalar(scalar.Value, location),
            SequenceStart => ReadList(location),
            _ => ReadMap(location),
        };
        // Stored once the node is complete, so a node cannot contain an alias to itself. A
        // repeated anchor replaces the earlier one for the aliases after it.
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = node;

        return node;
    }

    private SourceNode ReadList(SourceLocation location)
    {
        List<SourceNode> items = [];
        while (!_parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode());

        return SourceNode.List(items, location);
    }

    private SourceNode ReadMap(SourceLocation location)
    {
        List<SourceEntry> entries = [];
        List<SourceEntry> merged = [];
        HashSet<string> keys = [];
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadNode();
            var value = ReadNode();
            if (key.Text == MergeKey)
                merged.AddRange(value.Entries);
            else if (keys.Add(key.Text))
                entries.Add(new SourceEntry(key.Text, value, key.Location));
            else
                throw key.Error($"'{key.Text}' is written twice");
        }

        // The set already holds the map's own keys, so those win over merged ones, and the first
        // of several merges wins over later ones. Merging a: 1, b: 2 into a map with a: 3 gives b:
        // 2, a: 3.
        return SourceNode.Map([.. merged.Where(entry => keys.Add(entry.Key)), .. entries], location);
    }
}
