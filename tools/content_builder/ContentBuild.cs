using System.Runtime.CompilerServices;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Otterhold.ContentBuilder;

/// <summary>A source file. Its name is its path below the folder asked for, without the extension.</summary>
public readonly record struct SourceFile(string Path, string Name)
{
    public SourceLocation Location => new(Path);
}

/// <summary>An asset to pack: an object of its type, or the YAML or SVG that describes one.</summary>
public sealed record AssetSource(string Path, Type Type, object Value, SourceLocation Location)
{
    /// <summary>A scene's path is its name.</summary>
    public bool IsScene { get; init; }

    /// <summary>A built-in asset's path is the name by which the game asks for it.</summary>
    public bool IsBuiltIn { get; init; }
}

/// <summary>A mention of an asset, which must exist when all compilers have run.</summary>
public sealed record AssetDemand(string Path, SourceLocation Location);

/// <summary>
/// One run of the builder: what compilers read from and add to, on one thread. Asset paths here are those below
/// "Assets/Arts/", with their extension.
/// </summary>
public sealed class ContentBuild(string sourceFolder, string cacheFolder)
{
    private readonly SortedDictionary<string, AssetSource> _assets = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> _artifacts = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> _shipped = new(StringComparer.Ordinal);
    private readonly Dictionary<object, AssetDemand> _standIns = new(ReferenceEqualityComparer.Instance);
    private readonly List<AssetDemand> _demands = [];

    /// <summary>The folder of the sources: "content" in the repository.</summary>
    public string SourceFolder { get; } = sourceFolder;

    public ContentErrors Errors { get; } = new();

    public BuildCache Cache { get; } = new(cacheFolder);

    public IReadOnlyDictionary<string, AssetSource> Assets => _assets;

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public IReadOnlyDictionary<string, byte[]> Artifacts => _artifacts;

    public IReadOnlyDictionary<string, byte[]> Shipped => _shipped;

    public IReadOnlyList<AssetDemand> Demands => _demands;

    /// <summary>The files with this extension anywhere below a source folder, in a fixed order.</summary>
    public IReadOnlyList<SourceFile> Sources(string folder, string extension = ".yaml")
    {
        var root = Path.Combine(SourceFolder, folder);
        if (!Directory.Exists(root))
            return [];

        return
        [
            .. Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories)
                .Select(path => new SourceFile(
                    path, Path.GetRelativePath(root, path).Replace('\\', '/')[..^extension.Length]))
                .OrderBy(file => file.Name, StringComparer.Ordinal),
        ];
    }

    /// <summary>Compiles every YAML file below a source folder. A mistake ends only the file that has it.</summary>
    public void ForEachYaml(string folder, Action<SourceFile, SourceNode> compile)
    {
        foreach (var file in Sources(folder))
            Errors.Guard(() => compile(file, YamlReader.Read(file.Path)));
    }

    /// <summary>Adds an object as an asset. What is stored is its [Bind] members.</summary>
    public void AddAsset(string path, object asset, SourceLocation location) =>
        Add(new AssetSource(path, asset.GetType(), asset, location));

    /// <summary>Adds an asset whose [Bind] members are written in YAML, and are checked as a component's are.</summary>
    public void AddAsset<T>(string path, SourceNode members) =>
        Add(new AssetSource(path, typeof(T), members, members.Location));

    /// <summary>Adds a picture, to be drawn into an atlas like those of "content/art".</summary>
    public void AddPicture(string path, string svg, SourceLocation location) =>
        Add(new AssetSource(path, typeof(Sprite), new SvgPicture(svg), location));

    /// <summary>Adds a template, written as those of "content/templates" are.</summary>
    public void AddTemplate(string path, SourceNode root) => AddAsset<SceneObject>(path, root);

    /// <summary>Adds a loose file of the installed content folder, such as "Bytes/conf/data_dat/card.dat".</summary>
    public void AddFile(string path, byte[] bytes) => _files.Add(path, bytes);

    /// <summary>
    /// Adds a file that comes with the program beside the content, outside every bundle and update, such as
    /// "DataSource/1mb-test_json.json".
    /// </summary>
    public void AddShipped(string path, byte[] bytes) => _shipped.Add(path, bytes);

    /// <summary>Adds a file below "artifacts" that players never get, such as "sheets/figures.png".</summary>
    public void AddArtifact(string path, byte[] bytes) => _artifacts.Add(path, bytes);

    /// <summary>Fails the build at this place unless some compiler, before or after, adds the asset.</summary>
    public void RequireAsset(string path, SourceLocation location) => _demands.Add(new AssetDemand(path, location));

    /// <summary>
    /// A stand-in for another asset, to put in a [Bind] member of an object given to <see cref="AddAsset"/>.
    /// The game finds the real asset there.
    /// </summary>
    public T Reference<T>(string path, SourceLocation location)
        where T : class
    {
        var standIn = (T)RuntimeHelpers.GetUninitializedObject(typeof(T));
        _standIns.Add(standIn, new AssetDemand(path, location));
        return standIn;
    }

    /// <summary>What a result of <see cref="Reference"/> stands for. Null for any other object.</summary>
    public AssetDemand? Referenced(object value) => _standIns.GetValueOrDefault(value);

    public void Add(AssetSource asset)
    {
        if (!_assets.TryAdd(asset.Path, asset))
            Errors.Add(asset.Location, $"'{asset.Path}' is also made by {_assets[asset.Path].Location}");
    }
}
