using System.Reflection;
using Otterhold.ContentBuilder.Art;
using Otterhold.ContentBuilder.Templates;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>An asset as it is stored, with the paths of the assets that it refers to.</summary>
internal sealed record BoundAsset(string Path, byte[] Data, IReadOnlyCollection<string> References);

/// <summary>Checks the assets of a build against the game's classes and each other, and encodes them.</summary>
internal sealed class Binder
{
    private readonly Dictionary<string, ObjectSource> _trees = [];
    private readonly Dictionary<string, Drawing> _drawings = [];

    public Binder(ContentBuild build, IEnumerable<Assembly> game)
    {
        Build = build;
        Types = new TypeCatalogue(game);
        Palette = new Palette(build);
        var expander = new TemplateExpander(new PartLibrary(build), Types, build.Errors);
        foreach (var asset in build.Assets.Values)
        {
            var name = Path.GetFileNameWithoutExtension(asset.Path);
            if (asset.Value is SvgPicture picture)
                build.Errors.Guard(() => _drawings[asset.Path] = new Drawing(asset.Path, picture.Svg, asset.Location));
            else if (asset is { Value: SourceNode root } && asset.Type == typeof(SceneObject))
                build.Errors.Guard(() => _trees[asset.Path] = expander.Expand(root, name));
        }

        foreach (var demand in build.Demands)
            build.Errors.Guard(() => Require(demand.Path, typeof(object), demand.Location));
    }

    public ContentBuild Build { get; }

    public TypeCatalogue Types { get; }

    public Palette Palette { get; }

    public IReadOnlyDictionary<string, Drawing> Drawings => _drawings;

    /// <summary>Encodes any asset but a picture, which has to wait for its place in an atlas.</summary>
    public BoundAsset Bind(AssetSource asset)
    {
        using var writer = new AssetWriter();
        var links = new AssetLinks(this, writer);
        if (_trees.TryGetValue(asset.Path, out var tree))
            new TreeEncoder(this, writer, links, tree).Write();
        else if (asset.Value is not SourceNode source)
            Build.Errors.Guard(() => new ObjectEncoder(Build, writer, links, asset.Location).Write(asset.Value));
        else if (asset.Type != typeof(SceneObject))
            Build.Errors.Guard(() => new SourceEncoder(this, writer, links).WriteRecord(asset.Type, source));

        return new BoundAsset(asset.Path, writer.ToArray(), links.Paths);
    }

    /// <summary>Encodes an object that the builder itself has made, whose references need no checking.</summary>
    public BoundAsset Bind(string path, object made)
    {
        using var writer = new AssetWriter();
        var links = new AssetLinks(binder: null, writer);
        new ObjectEncoder(Build, writer, links, new SourceLocation(path)).Write(made);
        return new BoundAsset(path, writer.ToArray(), links.Paths);
    }

    /// <summary>Refuses a path unless it leads to an asset that can stand for the type.</summary>
    public void Require(string path, Type type, SourceLocation location)
    {
        if (Build.Assets.GetValueOrDefault(path) is not { IsScene: false, IsBuiltIn: false } asset)
            throw new ContentException(location, $"there is no asset '{path}'{Spelling.Hint(path, Build.Assets.Keys)}");

        var hasIt = _trees.GetValueOrDefault(path)?.Components.Exists(component => component.Type.IsAssignableTo(type));
        if (!asset.Type.IsAssignableTo(type) && hasIt != true)
            throw new ContentException(location, $"'{path}' is not a {type.Name}");
    }
}
