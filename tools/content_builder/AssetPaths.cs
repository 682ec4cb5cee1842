namespace Otterhold.ContentBuilder;

/// <summary>How the short names of the sources map to the paths by which the game asks.</summary>
public static class AssetPaths
{
    /// <summary>What the game's paths have before those of the builder.</summary>
    public const string Root = "Assets/Arts/";

    public const string InterfacePictures = "ui/images/";

    /// <summary>The path of a picture. A name that ends in ".png" is a path already.</summary>
    public static string OfPicture(string name)
    {
        if (name.EndsWith(".png", StringComparison.Ordinal))
            return name;

        return name.Length > 0 && char.IsUpper(name[0]) ? $"{InterfacePictures}{name}.png" : $"{name}.png";
    }

    public static string FolderOf(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    /// <summary>Each folder is one bundle, so no two assets of a bundle have the same file name.</summary>
    public static string BundleOf(string path) => $"arts/{FolderOf(path)}".TrimEnd('/').ToLowerInvariant() + ".bundle";
}
