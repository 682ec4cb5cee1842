using System.Text.Json.Nodes;

namespace Otterhold.Content;

/// <summary>What the hot-update configuration says of one application version.</summary>
public sealed class HotpatchInfo(string version, JsonObject entry)
{
    public const int DefaultDownloadSize = 16;

    public readonly string applicationVersion = version;
    public readonly string bundleVersion = entry[BundleUtils.BundleVersion]?.ToString() ?? "";

    /// <summary>How many files download at the same time.</summary>
    public readonly int downloadSize = Whole(entry["DownloadSize"]) ?? DefaultDownloadSize;

    /// <summary>Not 0: every older application version must be replaced.</summary>
    public readonly int forceUpdate = Whole(entry["ForceUpdate"]) ?? 0;

    public readonly bool IDFA = Whole(entry["IDFA"]) is not (null or 0);

    /// <summary>Each is a channel's name, a comma and a store's address.</summary>
    public readonly string[] appLinks = Texts(entry["AppLinks"]);

    /// <summary>The store's address for a channel; empty if there is none.</summary>
    public string GetAppLink(string? channel) => appLinks
        .Select(link => link.Split(',', 2))
        .FirstOrDefault(parts => parts.Length == 2 && parts[0] == channel)?[1] ?? "";

    public void Log() => ContentLog.Red(
        $"CDN 热更配置信息; 客户端版本号 = {applicationVersion}, 资源版本号 = {bundleVersion}");

    internal static string[] Texts(JsonNode? list)
    {
        List<string> texts = [];
        foreach (var item in list as JsonArray ?? [])
        {
            if (item?.ToString() is { } text)
                texts.Add(text);
        }

        return [.. texts];
    }

    internal static int? Whole(JsonNode? value) => value?.ToString() switch
    {
        var text when bool.TryParse(text, out var flag) => flag ? 1 : 0,
        var text when int.TryParse(text, out var number) => number,
        _ => null,
    };
}
