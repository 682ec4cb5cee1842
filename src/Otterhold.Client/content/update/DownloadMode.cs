namespace Otterhold.Content;

/// <summary>What a download on demand does when there is no Wi-Fi.</summary>
public enum DownloadMode
{
    Ask,
    WifiOnly,

    /// <summary>Goes on over mobile data, and stops without asking when there is no network at all.</summary>
    AnyNetwork,
}
