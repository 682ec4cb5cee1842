using System.Text.Json.Nodes;

namespace Otterhold.Content;

/// <summary>The hot-update configuration: an entry for each application version.</summary>
public sealed class HotpatchConfig
{
    public List<HotpatchInfo> hotpatchInfos = [];

    /// <summary>The entries of a configuration text; null if it is no JSON object.</summary>
    public static List<HotpatchInfo>? GetConfig(string jsonStr) =>
        Read(jsonStr, (version, entry) => new HotpatchInfo(version, entry));

    /// <summary>Takes the entries of a configuration text. False if it is unreadable.</summary>
    public bool OnParse(string jsonString)
    {
        var entries = GetConfig(jsonString);
        hotpatchInfos = entries ?? [];
        return entries is not null;
    }

    public HotpatchInfo? GetHotpatchInfoByApplicationVersion(string applicationVersion) =>
        hotpatchInfos.Find(info => info.applicationVersion == applicationVersion);

    public HotpatchInfo? GetHotpatchInfoByBundleVersion(string bundleVersion) =>
        hotpatchInfos.Find(info => info.bundleVersion == bundleVersion);

    public string? GetBundleVersionByApplicationVersion(string applicationVersion) =>
        GetHotpatchInfoByApplicationVersion(applicationVersion)?.bundleVersion;

    /// <summary>
    /// The first entry that demands a newer application than this one. Names that are no version don't.
    /// </summary>
    public HotpatchInfo? FindForcedUpdate(string applicationVersion) => hotpatchInfos.Find(info =>
        info.forceUpdate != 0
        && Version.TryParse(applicationVersion, out var own)
        && Version.TryParse(info.applicationVersion, out var other)
        && other > own);

    // A plain loop: the launcher reads the configuration at its start, where a query's code would be compiled first.
    internal static List<T>? Read<T>(string text, Func<string, JsonObject, T> read)
    {
        if (BundleTools.Parse(text) is not { } members)
            return null;

        List<T> entries = [];
        foreach (var (version, member) in members)
        {
            if (member is JsonObject entry)
                entries.Add(read(version, entry));
        }

        return entries;
    }
}
