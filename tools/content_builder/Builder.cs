using System.Reflection;
using Otterhold.Content;
using Otterhold.ContentBuilder.Art;
using Otterhold.ContentBuilder.Binding;
using Otterhold.ContentBuilder.Packing;
using Otterhold.Engine.Assets;
using Binder = Otterhold.ContentBuilder.Binding.Binder;

namespace Otterhold.ContentBuilder;

/// <summary>Runs a build from the sources to the files on disk.</summary>
/// <param name="compilers">What adds the assets.</param>
/// <param name="game">The assemblies whose classes content may name.</param>
public sealed class Builder(IEnumerable<IContentCompiler> compilers, IReadOnlyList<Assembly> game)
{
    /// <summary>The folder, among the artifacts, that comes with the program.</summary>
    public const string ShippedFolder = "content";

    /// <summary>Builds, and returns the mistakes. With any, what the last good build wrote stays as it is.</summary>
    public ContentErrors Run(string sourceFolder, string artifactsFolder)
    {
        var build = new ContentBuild(sourceFolder, Path.Combine(artifactsFolder, "content-cache"));
        foreach (var compiler in compilers)
            build.Errors.Guard(() => compiler.Compile(build));

        var binder = new Binder(build, game);
        var packer = new Packer(binder);
        packer.Check();
        if (build.Errors.Count == 0)
            Atlases.Prepare(binder);

        if (build.Errors.Count == 0)
            Write(binder, packer, new OutputFolder(artifactsFolder));

        return build.Errors;
    }

    private static void Write(Binder binder, Packer packer, OutputFolder output)
    {
        var installed = packer.PackInstalled();
        installed.AddManifests(manifest => binder.Bind(BundleManifest.AssetName, manifest).Data);
        foreach (var (name, bytes) in installed.Files)
            output.Write($"{ShippedFolder}/{BundleUtils.Platform}/{name}", bytes);

        output.Write($"{ShippedFolder}/{BundleUtils.PackageName}", installed.Archive());
        output.Write($"{ShippedFolder}/{BuiltIn.FileName}", packer.PackBuiltIn());
        foreach (var (name, bytes) in binder.Build.Shipped)
            output.Write($"{ShippedFolder}/{name}", bytes);

        foreach (var (name, bytes) in binder.Build.Artifacts)
            output.Write(name, bytes);

        foreach (var (name, png) in ContactSheet.OfEachFolder(binder.Drawings.Values, binder.Build.Cache))
            output.Write($"sheets/{name}.png", png);

        output.Sweep(ShippedFolder);
        binder.Build.Cache.Prune();
    }
}
