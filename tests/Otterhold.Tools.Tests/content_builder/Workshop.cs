/*
 * Gives build tests a temporary content folder, a builder over it and a way to load what it
 * produced. A test writes sources with Write, calls Build, checks the returned errors, and only
 * then loads assets from Installed. Sources live under "content" and results under "artifacts" of
 * the same temporary folder, which Dispose releases.
 */
using System.Reflection;
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Art;
using Otterhold.ContentBuilder.Binding;
using Otterhold.ContentBuilder.Skeletons;
using Otterhold.ContentBuilder.Templates;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder;

/// <summary>A component with one member of each kind that content can set.</summary>
public sealed class Sample : Component
{
    /// <summary>
    /// The build refuses a Sample that leaves this out, while the members that are nullable or have
    /// a default may be omitted.
    /// </summary>
    [Bind] public Image icon = null!;
    [Bind] public SceneObject? panel;
    [Bind] public List<Image> cells = [];
    [Bind] public Dictionary<int, Sprite> frames = [];
    [Bind] public Material? material;
    [Bind] public Colour tint;
    /// <summary>
    /// A byte, so that 256 is the first value that does not fit.
    /// </summary>
    [Bind] public byte count;
    [Bind] public string caption = "";
}

/// <summary>A small content folder of a test's own, and the builder that works on it.</summary>
public sealed class Workshop : IDisposable
{
    /// <summary>
    /// The braces around fill are literal text here, for each variant's colour; the variants become
    /// the images Kit/red and Kit/blue.
    /// </summary>
    public const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10" data-border="1 2 3 4">
          <variant name="red" fill="#f00"/>
          <variant name="blue" fill="#00f"/>
          <rect width="20" height="10" fill="{fill}"/>
        </svg>
        """;

    /// <summary>
    /// The test assembly is included so that templates can name Sample as a component.
    /// </summary>
    private static readonly Assembly[] Game = [typeof(Component).Assembly, typeof(Sample).Assembly];

    private readonly TempFolder _folder = new();

    public Workshop() => Write("art/Kit/square.svg", Square);

    public string Shipped => _folder["artifacts/content"];

    public string Installed => Path.Combine(Shipped, "Android");

    /// <summary>Opens every bundle of a build and loads one asset. Call it inside a fresh game.</summary>
    public static T Load<T>(string installed, string path)
    {
        // ToList opens all bundles before the first asset is loaded; without it each would be
        // opened only when its turn came.
        var bundles =
            Directory.GetFiles(installed, "*.bundle", SearchOption.AllDirectories).Select(Bundle.Open).ToList();
        // Bundles without the asset are filtered out by OfType, and Single throws unless exactly
        // one supplies it as a T.
        return bundles.Select(bundle => bundle!.Load(AssetPaths.Root + path)).OfType<T>().Single();
    }

    /// <summary>
    /// The name is relative to the content folder. An existing file is overwritten, and returning
    /// the workshop allows calls to be chained.
    /// </summary>
    public Workshop Write(string name, string text)
    {
        var path = _folder[$"content/{name}"];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>
    /// Mistakes in the content come back as a list, so an empty result means success.
    /// </summary>
    public ContentErrors Build() =>
        new Builder([new ArtCompiler(), new SkeletonCompiler(), new TemplateCompiler(), new DataCompiler(Game)], Game)
            .Run(_folder["content"], _folder["artifacts"]);

    public Fingerprint Fingerprint(Assembly[]? game = null) =>
        new(_folder["content"], game ?? Game, _folder["artifacts"]);

    public void Dispose() => _folder.Dispose();
}
