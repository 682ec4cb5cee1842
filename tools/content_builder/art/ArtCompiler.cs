/*
 * Reads each SVG source outside the shared folder, puts the definitions it includes at its front,
 * and adds it to the build as one picture or as one for each variant. Each file runs under its own
 * guard, so a mistake in one leaves the others to compile.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Otterhold.ContentBuilder.Art;

/// <summary>
/// Adds the pictures of "art", with their shared definitions taken in and their variants written out.
/// </summary>
public sealed partial class ArtCompiler : IContentCompiler
{
    private const string SharedFolder = "shared/";

    public void Compile(ContentBuild build)
    {
        foreach (var file in build.Sources("art", ".svg"))
        {
            if (!file.Name.StartsWith(SharedFolder, StringComparison.Ordinal))
                build.Errors.Guard(() => Compile(build, file));
        }
    }

    private static void Compile(ContentBuild build, SourceFile file)
    {
        var root = Read(file.Path);
        var includes = (string?)root.Attribute("data-include") ?? "";
        foreach (var name in includes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var shared = Path.Combine(build.SourceFolder, "art", $"{SharedFolder}{name}.svg");
            if (!File.Exists(shared))
                throw new ContentException(file.Location, $"there is no art/{SharedFolder}{name}.svg to include");

            // Each include goes before the earlier ones, so "a b" ends with the definitions of b
            // ahead of those of a.
            root.AddFirst(Read(shared).Named("defs"));
        }

        // The list keeps the variants readable after they leave the tree, which must happen before
        // the text is made, or they would be part of the pictures.
        var variants = root.Named("variant").ToList();
        variants.Remove();
        var svg = root.ToString(SaveOptions.DisableFormatting);
        if (variants.Count == 0)
            build.AddPicture(AssetPaths.OfPicture(file.Name), svg, file.Location);

        // "shop/coin" gives "shop/", and a name without a slash gives an empty folder.
        var folder = file.Name[..(file.Name.LastIndexOf('/') + 1)];
        foreach (var variant in variants)
        {
            var location = variant.LocationIn(file.Path);
            // With colour="red" on the variant, "{colour}" becomes "red". A blank without an
            // attribute ends the file with a mistake.
            var filled = Blank().Replace(svg, blank => Value(variant, blank.Groups[1].Value, location));
            build.AddPicture(AssetPaths.OfPicture(folder + Value(variant, "name", location)), filled, location);
        }
    }

    private static XElement Read(string path) => SvgFile.Parse(File.ReadAllText(path), new SourceLocation(path));

    private static string Value(XElement variant, string key, SourceLocation location) =>
        (string?)variant.Attribute(key) ?? throw new ContentException(location, $"this variant gives no '{key}'");

    /// <summary>
    /// Only a plain name between braces is a blank, so a style rule such as "{fill:red}" stays as
    /// it is.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z][\w-]*)\}")]
    private static partial Regex Blank();
}
