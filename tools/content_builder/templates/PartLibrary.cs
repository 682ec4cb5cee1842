namespace Otterhold.ContentBuilder.Templates;

/// <summary>What "use" names. A part that is private to a file has no file of its own.</summary>
internal sealed record Part(SourceNode Body, bool IsWholeFile);

/// <summary>Finds parts: among the "parts" of the file that asks, among the assets, or under "templates".</summary>
internal sealed class PartLibrary(ContentBuild build)
{
    private readonly Dictionary<string, string> _paths =
        build.Sources("templates").ToDictionary(file => file.Name, file => file.Path);

    private readonly Dictionary<string, SourceNode> _files = [];

    /// <summary>Makes the private parts of a file known that was read elsewhere.</summary>
    public void Introduce(SourceNode root) => _files[root.Location.File] = root;

    public Part Find(SourceNode name)
    {
        if (_files.GetValueOrDefault(name.Location.File)?["parts"]?[name.Text] is { } local)
            return new Part(local, IsWholeFile: false);

        if (build.Assets.GetValueOrDefault(name.Text) is { Value: SourceNode made } && made.Kind == SourceKind.Map)
            return new Part(made, IsWholeFile: true);

        if (!_paths.TryGetValue(name.Text, out var path))
            throw name.Error($"unknown part '{name.Text}'{Spelling.Hint(name.Text, _paths.Keys)}");

        if (!_files.TryGetValue(path, out var body))
            _files[path] = body = YamlReader.Read(path);

        return new Part(body, IsWholeFile: true);
    }
}
