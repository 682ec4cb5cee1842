using System.Text.Json.Nodes;

namespace Otterhold.Content;

/// <summary>An entry of the white-list configuration: content that is meant for some devices only.</summary>
public sealed class HotpatchWhiteListInfo(string version, JsonObject entry)
{
    public readonly HotpatchInfo hotpatchInfo = new(version, entry);
    public readonly string[] devices = HotpatchInfo.Texts(entry["Devices"]);
    public readonly bool whiteListOpen = HotpatchInfo.Whole(entry["WhiteListOpen"]) is not (null or 0);

    public void Log() => ContentLog.Red(
        $"CDN 热更配白名单置信息; 客户端版本号 = {hotpatchInfo.applicationVersion}, "
        + $"资源版本号 = {hotpatchInfo.bundleVersion}");
}
