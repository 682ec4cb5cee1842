namespace Otterhold.Engine.Assets;

/// <summary>Says which bundles each bundle refers to.</summary>
public sealed class BundleManifest : Asset
{
    /// <summary>The name under which the manifest bundle holds it.</summary>
    public const string AssetName = "AssetBundleManifest";

    [Bind]
    public Dictionary<string, string[]> Dependencies { get; init; } = [];

    public string[] DirectDependencies(string bundle) => Dependencies.GetValueOrDefault(bundle, []);
}
