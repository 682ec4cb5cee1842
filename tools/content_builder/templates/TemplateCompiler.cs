/*
 * Registers the YAML files of four folders with the build: loadable templates and effects under a
 * prefab path, built-in templates and scenes as object trees with flags.
 */
using Otterhold.Engine;

namespace Otterhold.ContentBuilder.Templates;

/// <summary>Adds the scenes, and the templates that the game loads by path.</summary>
public sealed class TemplateCompiler : IContentCompiler
{
    public void Compile(ContentBuild build)
    {
        build.ForEachYaml("templates/assets", (file, root) => build.AddTemplate($"{file.Name}.prefab", root));
        build.ForEachYaml(
            "templates/builtin", (file, root) => build.Add(Tree(file.Name, root) with { IsBuiltIn = true }));
        build.ForEachYaml(
            "effects", (file, root) => build.AddTemplate($"effect/prefab/{Path.GetFileName(file.Name)}.prefab", root));
        // A scene is known by its bare file name. Its folder only decides whether it counts as
        // built in.
        build.ForEachYaml("scenes", (file, root) => build.Add(Tree(Path.GetFileName(file.Name), root) with
        {
            IsScene = true,
            IsBuiltIn = AssetPaths.FolderOf(file.Name) == "builtin",
        }));
    }

    private static AssetSource Tree(string path, SourceNode root) =>
        new(path, typeof(SceneObject), root, root.Location);
}
