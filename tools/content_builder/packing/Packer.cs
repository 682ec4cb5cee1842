/*
 * Encodes the assets when it is constructed, then checks them as a whole and groups them into
 * bundles. The references collected during encoding form a graph, which Reach walks both to find
 * circles and to gather what the built-in bundle needs. Pictures are not encoded with the rest:
 * Atlases makes their assets when a bundle is packed. An ordinary asset that a built-in one refers
 * to ends up both in the built-in bundle and in its own.
 */
using Otterhold.ContentBuilder.Art;
using Otterhold.ContentBuilder.Binding;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Packing;

/// <summary>Sorts the assets of a build into bundles.</summary>
internal sealed class Packer(Binder binder)
{
    private readonly ContentBuild _build = binder.Build;

    /// <summary>
    /// Pictures are left out, so a path missing here may still be a valid one.
    /// </summary>
    private readonly Dictionary<string, BoundAsset> _bound = binder.Build.Assets.Values
        .Where(asset => asset.Value is not SvgPicture)
        .ToDictionary(asset => asset.Path, binder.Bind);

    /// <summary>Refuses what only shows among all the assets: names that differ only in case, and circles.</summary>
    public void Check()
    {
        foreach (var twins in _build.Assets.Values.GroupBy(asset => asset.Path, StringComparer.OrdinalIgnoreCase))
        {
            // The first of a group is kept as the reference, so three spellings of one path give
            // two errors.
            foreach (var twin in twins.Skip(1))
                _build.Errors.Add(twin.Location, $"'{twin.Path}' differs only in case from '{twins.First().Path}'");
        }

        // The walk starts from the references and not from the asset, so finding its path means
        // that something led back: if a refers to b and b to a, both are reported.
        foreach (var asset in _bound.Values.Where(asset => Reach(asset.References).Contains(asset.Path)))
            _build.Errors.Add(_build.Assets[asset.Path].Location, $"'{asset.Path}' refers to itself");
    }

    /// <summary>The built-in bundle: the built-in assets, and a copy of all that they refer to.</summary>
    public byte[] PackBuiltIn()
    {
        // Built-in assets are the starting points, and what they reach is copied in so that the
        // bundle can stand without the others.
        var paths = Reach(_build.Assets.Values.Where(asset => asset.IsBuiltIn).Select(asset => asset.Path));
        var pictures = Atlases.Make(binder, binder.Drawings.Values.Where(drawing => paths.Contains(drawing.Path)));
        // Reached pictures have no encoded form of their own, so they are filtered out here and
        // come in through the atlases.
        return BundleFile.Write(
            [.. Entries(paths.Where(_bound.ContainsKey).Select(path => _bound[path]).Concat(pictures))]);
    }

    /// <summary>All other bundles, and the build's loose files.</summary>
    public ContentFolder PackInstalled()
    {
        var bundles = _bound.Values
            .Where(asset => !_build.Assets[asset.Path].IsBuiltIn)
            .Concat(Atlases.Make(binder, binder.Drawings.Values))
            .GroupBy(asset => BundleOf(asset.Path));

        var folder = new ContentFolder();
        foreach (var bundle in bundles)
        {
            // References become bundle names, and the bundle's own name is removed so that it does
            // not depend on itself.
            var dependencies = bundle.SelectMany(asset => asset.References).Select(BundleOf).Except([bundle.Key]);
            folder.AddBundle(bundle.Key, [.. Entries(bundle)], dependencies);
        }

        foreach (var (path, bytes) in _build.Files)
            folder.AddFile(path, bytes);

        return folder;
    }

    /// <summary>
    /// A scene gets a bundle named after its own path, while other assets follow the shared rule
    /// for paths.
    /// </summary>
    private string BundleOf(string path) => _build.Assets.GetValueOrDefault(path) is { IsScene: true }
        ? $"{path.ToLowerInvariant()}.scene"
        : AssetPaths.BundleOf(path);

    /// <summary>
    /// Scenes and built-in assets keep their bare path. Others get the root in front, which is how
    /// AssetLinks writes references, so the two must change together. Sorting keeps the bundle's
    /// bytes independent of the order of grouping.
    /// </summary>
    private IEnumerable<BundleEntry> Entries(IEnumerable<BoundAsset> assets) =>
        assets.OrderBy(asset => asset.Path, StringComparer.Ordinal).Select(asset =>
            _build.Assets.GetValueOrDefault(asset.Path) is { } source && (source.IsScene || source.IsBuiltIn)
                ? new BundleEntry(asset.Path, source.IsScene, asset.Data)
                : new BundleEntry(AssetPaths.Root + asset.Path, IsScene: false, asset.Data));

    /// <summary>These assets, and all that they lead to.</summary>
    private HashSet<string> Reach(IEnumerable<string> paths)
    {
        HashSet<string> reached = [];
        var waiting = new Stack<string>(paths);
        while (waiting.TryPop(out var path))
        {
            // A path seen before is not followed again, which is what ends the walk when assets
            // refer to each other in a circle.
            if (!reached.Add(path))
                continue;

            // Pictures have no entry, so the walk stops at them but still counts them as reached.
            foreach (var next in _bound.GetValueOrDefault(path)?.References ?? [])
                waiting.Push(next);
        }

        return reached;
    }
}
