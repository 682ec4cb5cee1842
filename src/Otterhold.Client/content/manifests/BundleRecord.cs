using System.Text.Json.Nodes;

namespace Otterhold.Content;

public enum BundleForm
{
    Client = 1,

    /// <summary>Fetched only on demand, and kept up to date once it has been.</summary>
    Server = 2,
}

/// <summary>What a manifest's entry says of one content file.</summary>
public sealed record BundleRecord(string Name, string Md5, long Size, BundleForm Form = BundleForm.Client)
{
    public static BundleRecord Of(JsonNode? entry) => new(
        Member(entry, BundleUtils.BundleName) ?? "",
        Member(entry, BundleUtils.BundleMd5) ?? "",
        long.TryParse(Member(entry, BundleUtils.BundleSize), out var size) ? size : 0,
        int.TryParse(Member(entry, BundleUtils.BundleFrom), out var form) ? (BundleForm)form : BundleForm.Client);

    public JsonObject ToJson() => new()
    {
        [BundleUtils.BundleName] = Name,
        [BundleUtils.BundleMd5] = Md5,
        [BundleUtils.BundleSize] = Size,
        [BundleUtils.BundleFrom] = (int)Form,
    };

    private static string? Member(JsonNode? entry, string key) => (entry as JsonObject)?[key]?.ToString();
}
