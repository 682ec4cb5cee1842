/*
 * Turns YAML and text files into assets of the build. A file of "assets" names its class inside,
 * while a setting takes its class from its file name. Settings and texts are marked as built-in,
 * which decides the bundle that they are packed into.
 */
using System.Reflection;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Adds the plain data: the assets of "assets", the settings and the texts.</summary>
public sealed class DataCompiler(IEnumerable<Assembly> game) : IContentCompiler
{
    public void Compile(ContentBuild build)
    {
        var types = new TypeCatalogue(game);
        build.ForEachYaml("assets", (file, root) =>
        {
            // The single key is the class and the value below it holds the members, so an empty
            // file or a second key is refused.
            if (root.Entries is not [var (className, members, location)])
                throw root.Error("expected one class with its members");

            build.Add(new AssetSource(file.Name, types.Data(className, typeof(object), location), members, location));
        });
        build.ForEachYaml("settings", (file, root) => build.Add(
            new AssetSource(file.Name, types.Data(file.Name, typeof(object), file.Location), root, file.Location)
            {
                IsBuiltIn = true,
            }));
        foreach (var file in build.Sources("texts", extension: ""))
        {
            var text = new TextAsset { Text = File.ReadAllText(file.Path) };
            // Strips just the last extension: "a.b.txt" becomes "a.b".
            var name = Path.ChangeExtension(file.Name, null);
            build.Add(new AssetSource(name, typeof(TextAsset), text, file.Location) { IsBuiltIn = true });

            // The same text as a content file, which an update can replace.
            build.AddFile($"Bytes/{name}.bytes", File.ReadAllBytes(file.Path));
        }
    }
}
