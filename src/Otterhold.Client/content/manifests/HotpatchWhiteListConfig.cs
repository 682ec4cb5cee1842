/*
 * Holds the white-list entries that HotpatchConfig.Read parses, and searches them through each
 * entry's nested hotpatchInfo. Device matching strips spaces from the listed names only, so a
 * device passed with spaces never matches.
 */
namespace Otterhold.Content;

/// <summary>The white-list variant of the hot-update configuration.</summary>
public sealed class HotpatchWhiteListConfig
{
    public List<HotpatchWhiteListInfo> hotpatchInfos = [];

    public static List<HotpatchWhiteListInfo>? GetConfig(string jsonStr) =>
        HotpatchConfig.Read(jsonStr, (version, entry) => new HotpatchWhiteListInfo(version, entry));

    /// <summary>
    /// Unreadable text leaves an empty list, with no result to tell it from a configuration without
    /// entries.
    /// </summary>
    public void OnParse(string jsonString) => hotpatchInfos = GetConfig(jsonString) ?? [];

    public HotpatchWhiteListInfo? GetHotpatchWhiteListInfoByApplicationVersion(string applicationVersion) =>
        hotpatchInfos.Find(info => info.hotpatchInfo.applicationVersion == applicationVersion);

    public HotpatchWhiteListInfo? HotpatchWhiteListInfoByBundleVersion(string bundleVersion) =>
        hotpatchInfos.Find(info => info.hotpatchInfo.bundleVersion == bundleVersion);

    /// <summary>
    /// Null means no entry matches; an entry that lacks a bundle version gives an empty string.
    /// </summary>
    public string? GetBundleVersionByApplicationVersion(string applicationVersion) =>
        GetHotpatchWhiteListInfoByApplicationVersion(applicationVersion)?.hotpatchInfo.bundleVersion;

    /// <summary>Whether any entry lists the device, open or not.</summary>
    public bool GetDeviceInWhiteList(string device) =>
        hotpatchInfos.SelectMany(info => info.devices).Any(listed => listed.Replace(" ", "") == device);
}
