namespace Otterhold.Content;

/// <summary>The states of the bundle update, each of which has a step.</summary>
public enum BundleState
{
    None,
    CheckForceUpdate,
    Decompress,
    StreamingAsset,
    LoadLocalConfig,
    LoadHotpatchConfig,
    LoadServerConfig,
    CompareBundleConfig,
    DeleteUselessFiles,
    CheckNetWork,
    DownloadBundleFiles,
    BundlesComplete,
    LoadBundleFiles,
    Finished,
}
