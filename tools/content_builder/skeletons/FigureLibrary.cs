/*
 * Indexes the rig and part files by name at the start, but parses each only when it is first asked
 * for. Later figures that name it get the same object back. Part and RigOf both look names up
 * through Find, which reports an unknown one where the source used it.
 */
namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>The rigs and parts that figures name, each read once.</summary>
internal sealed class FigureLibrary(ContentBuild build)
{
    private readonly Dictionary<string, Lazy<SourceNode>> _rigs = build.Sources("skeletons/rigs")
        .ToDictionary(file => file.Name, file => new Lazy<SourceNode>(() => YamlReader.Read(file.Path)));

    private readonly Dictionary<string, Lazy<Part>> _parts = build.Sources("skeletons/parts", ".svg")
        .ToDictionary(file => file.Name, file => new Lazy<Part>(() => new Part(file.Path)));

    public Part Part(SourceNode name) => Find(_parts, name, "part");

    public Rig RigOf(SourceNode figure)
    {
        List<SourceNode> files = [];
        // Bases go in front, so files[0] is the next to follow and the figure's own rig stays
        // last, as Rig needs. If A extends B and B extends A, A turns up again and throws.
        for (var name = figure.Require("rig"); name is not null; name = files[0]["extends"])
        {
            var file = Find(_rigs, name, "rig");
            files.Insert(0, files.Contains(file) ? throw name.Error($"the rig '{name.Text}' extends itself") : file);
        }

        return new Rig(files, figure);
    }

    private static T Find<T>(Dictionary<string, Lazy<T>> files, SourceNode name, string kind) =>
        files.TryGetValue(name.Text, out var file)
            ? file.Value
            : throw name.Error($"there is no {kind} '{name.Text}'{Spelling.Hint(name.Text, files.Keys)}");
}
