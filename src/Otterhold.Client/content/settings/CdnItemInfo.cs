using System.Text.Json;
using System.Text.Json.Nodes;

namespace Otterhold.Content;

/// <summary>One application version's entry of the hot-update configuration, as a publisher writes it.</summary>
public sealed class CdnItemInfo
{
    public string ApplicationVersion { get; init; } = "";

    public string BundleVersion { get; init; } = "";

    public int DownloadSize { get; init; }

    public int ForceUpdate { get; init; }

    public bool IDFA { get; init; }

    /// <summary>Each is a channel's name, a comma and a store's address.</summary>
    public List<string> AppLinks { get; init; } = [];

    public JsonObject ToJson() => JsonSerializer.SerializeToNode(this)!.AsObject();
}
