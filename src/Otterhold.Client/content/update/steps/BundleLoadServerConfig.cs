/*
 * Downloads the manifest of the server version held by the owner and vets it before storing it. It
 * must arrive without an error, hold its list as a JSON object and pass the damage check against
 * the local entries. Failing any of these leads to a retry with the owner's server entries
 * unchanged.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Fetches the content network's manifest.</summary>
public sealed class BundleLoadServerConfig : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        if (RequireHost(BundleUtils.DownLoadURL))
            StartRoutine(OnLoadServerBundleConfigs());
    }

    private IEnumerator OnLoadServerBundleConfigs()
    {
        // The version is part of the address, so ServerBundleVersion has to be set before this
        // step runs.
        var address = BundleUtils.GetDownLoadFileUrl(Owner.ServerBundleVersion, BundleUtils.BundleConfigTxt);
        ContentLog.Red($"拉取服务器配置开始时间：{ContentLog.Now}");
        ContentLog.Red($"服务器配置文件 url : {address}");
        var request = FetchAhead.Take(address) ?? Get(address);
        yield return request;

        // A manifest without its list would read as an order to delete everything.
        var manifest = request.Error is null ? BundleTools.Parse(request.Text) : null;
        // The pattern also rejects null, so a failed request, a missing list and a list of another
        // JSON type all end here.
        if (manifest?[BundleUtils.BundleConfig] is not JsonObject)
        {
            ContentLog.Red(request.Error ?? $"拉取服务器配置错误：{ContentLog.Now}");
            Retry(LauncherDialog.Text("update_failed_manifest"));
            yield break;
        }

        // The installed content stays whole until a sound manifest comes.
        var entries = BundleTools.EntriesOf(manifest);
        if (BundleTools.Damage(entries, Owner.LocalBundleConfigs) is { } damage)
        {
            Log.Error($"The content network's manifest is damaged: {damage}.");
            Retry(LauncherDialog.Text("update_damaged_manifest"));
            yield break;
        }

        ContentLog.Red($"拉取服务器配置结束时间：{ContentLog.Now}");
        Owner.ServerBundleConfigs = entries;
        ChangeState(BundleState.CompareBundleConfig);
    }
}
