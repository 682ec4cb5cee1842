namespace Otterhold.Engine.Assets;

/// <summary>
/// The content that comes with the program and needs no installing: first scenes, texts and settings.
/// </summary>
public static class BuiltIn
{
    public const string FileName = "builtin.bundle";

    private static readonly Lazy<Bundle?> Contents = new(() =>
        Read(Path.Combine(Application.ShippedFolder, FileName)) is { } file
            ? new Bundle(file, standsAlone: true)
            : null);

    /// <summary>The file that <see cref="ReadAhead"/> is reading, and its path; the first opening takes it.</summary>
    private static (string Path, Task<BundleFile?> File)? _ahead;

    /// <summary>
    /// Has a worker read and check the built-in content of that folder, so that the first <see cref="Open"/> finds
    /// it read. The sooner this is called, the more it saves.
    /// </summary>
    public static void ReadAhead(string shippedFolder)
    {
        var path = Path.Combine(shippedFolder, FileName);
        _ahead = (path, Task.Run(() => Bundle.ReadFile(path)));
    }

    /// <summary>
    /// Offers the built-in scenes to the <see cref="Stage"/>. False if the content is missing or damaged.
    /// </summary>
    public static bool Open() => Contents.Value is not null;

    /// <summary>The resource of that name, or null.</summary>
    public static T? Load<T>(string name)
        where T : class => Contents.Value?.Load(name, typeof(T)) as T;

    private static BundleFile? Read(string path)
    {
        var ahead = _ahead;
        _ahead = null;
        if (ahead is not { } read || read.Path != path)
            return Bundle.ReadFile(path);

#pragma warning disable RS0030 // At the start, before the first scene, which needs the file.
        return read.File.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}
