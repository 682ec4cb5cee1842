namespace Otterhold.Content;

/// <summary>
/// Hears what the bundle update reports. A step that sends an answer callback waits until it is called.
/// </summary>
public delegate void HotpatchListener(BundleCode code, Action<bool>? answer, object?[]? args);

/// <summary>Hears how a download on demand goes, in bytes.</summary>
public delegate void DownloadListener(BundleCode code, long done, long total);

/// <summary>What the bundle update reports.</summary>
public enum BundleCode
{
    None,
    Start,
    NetUnavailable,

    /// <summary>Comes with the bytes still to download.</summary>
    MobileSignals,

    ForceUpdate,
    DecompressStart,

    /// <summary>Comes with the progress, from 0 to 1.</summary>
    Decompressing,

    DecompressDone,
    StreamingAssetStart,
    StreamingAsseting,
    StreamingAssetDone,
    ResourceLost,
    MemoryFull,
    DiskFull,

    /// <summary>Comes with the bytes done and the bytes in all, as <see cref="Downloading"/> does.</summary>
    DownloadStart,

    Downloading,
    DownloadDone,
    DownloadCancel,
    DataLoadStart,

    /// <summary>Comes with the progress, from 0 to 1.</summary>
    DataLoading,

    DataLoadDone,
    AllDone,

    /// <summary>
    /// Comes with what failed, as the player reads it, and whether installed content can be played. The answer is
    /// true to play it (or to leave, when there is none) and false to try again.
    /// </summary>
    UpdateFailed,
}
