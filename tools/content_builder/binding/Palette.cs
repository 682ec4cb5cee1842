/*
 * Turns a YAML scalar into a colour by looking it up among the learned names and then parsing it.
 * The names are learned in the constructor, through the same Read that later callers use.
 */
using Otterhold.Engine;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Reads colours, which may be named in "templates/palette.yaml".</summary>
internal sealed class Palette
{
    private readonly Dictionary<string, Colour> _named = [];

    public Palette(ContentBuild build)
    {
        var path = Path.Combine(build.SourceFolder, "templates", "palette.yaml");
        if (File.Exists(path))
            build.Errors.Guard(() => Learn(YamlReader.Read(path)));
    }

    public Colour Read(SourceNode node)
    {
        // "red/0.5" is "red" with its own alpha multiplied by 0.5, so a colour of alpha 0.8 ends
        // at 0.4.
        if (node.Text.Split('/') is [var name, var opacity])
        {
            var colour = Read(SourceNode.Scalar(name, node.Location));
            return colour.WithAlpha(colour.A * SourceNode.Scalar(opacity, node.Location).Float);
        }

        return _named.TryGetValue(node.Text, out var found) || Colour.TryParse(node.Text, out found)
            ? found
            : throw node.Error($"'{node.Text}' is not a colour{Spelling.Hint(node.Text, _named.Keys)}");
    }

    private void Learn(SourceNode palette)
    {
        // Names are added in file order, so an entry may build on those above it but not on those
        // below.
        foreach (var entry in palette.Entries)
            _named[entry.Key] = Read(entry.Value);
    }
}
