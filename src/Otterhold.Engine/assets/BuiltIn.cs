namespace Otterhold.Engine.Assets;

/// <summary>
/// The content that comes with the program and needs no installing: first scenes, texts and settings.
/// </summary>
public static class BuiltIn
{
    public const string FileName = "builtin.bundle";

    private static readonly Lazy<Bundle?> Contents = new(() =>
        Bundle.ReadFile(Path.Combine(Application.ShippedFolder, FileName)) is { } file
            ? new Bundle(file, standsAlone: true)
            : null);

    /// <summary>
    /// Offers the built-in scenes to the <see cref="Stage"/>. False if the content is missing or damaged.
    /// </summary>
    public static bool Open() => Contents.Value is not null;

    /// <summary>The resource of that name, or null.</summary>
    public static T? Load<T>(string name)
        where T : class => Contents.Value?.Load(name, typeof(T)) as T;
}
